using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Cameras;

/// <summary>
/// The battle camera's touch control. One finger drags the ground under it and turns the camera's parent about
/// the vertical axis; two fingers pinch and the wheel zooms; a released drag glides on. The focused ground point
/// never leaves the bounds rectangle (or, in straight-line mode, the camera never leaves the line), and the camera
/// always sits <see cref="CameraMovementComponent.distance"/> back from that point along its view direction.
/// It drives the camera of the entity that carries both <see cref="CameraComponent"/> and
/// <see cref="CameraMovementComponent"/>: the camera is moved by its own transform and turned by its parent.
/// </summary>
public sealed partial class CameraMovementSystem : ISystem
{
    /// <summary>A glide or a step shorter than this ends the movement.</summary>
    private const float StopLength = 0.05f;

    private readonly FingerInput moveFinger = new(0);
    private readonly FingerInput zoomFinger = new(1);
    private World? world;
    private Filter? cameras;
    private CameraMovementComponent settings = new();
    private Vector3 targetPosition;
    private Vector3 targetRotation;
    private Vector2 lastScreenPoint;
    private float lastZoomDelta;
    private Vector3 lastMoveDelta;
    private Vector3 lastRotationDelta;
    private Vector3 worldBoundMin;
    private Vector3 worldBoundMax;
    private Camera? camera;
    private Transform? cameraTransform;
    private Transform? parentTransform;

    public CameraMovementState State { get; private set; }

    /// <summary>True while input is ignored (<see cref="LockInput"/>).</summary>
    public bool IsInputLocked { get; private set; }

    /// <summary>The driven camera, once one is adopted.</summary>
    public Camera? Camera => camera;

    /// <summary>The driven camera's world position.</summary>
    public Vector3 Position => cameraTransform?.Position ?? Vector3.Zero;

    /// <summary>The driven camera's rotation as Euler angles in degrees.</summary>
    public Vector3 Rotation => cameraTransform is null ? Vector3.Zero : EulerAngles.FromRotation(cameraTransform.Rotation);

    /// <summary>The driven camera's orthographic size.</summary>
    public float Size
    {
        get => camera?.OrthographicSize ?? 0f;
        set
        {
            if (camera is not null)
            {
                camera.OrthographicSize = value;
            }
        }
    }

    /// <summary>Where the ray through the middle of the screen meets the ground, or (0, 0, 0) if it does not.</summary>
    public Vector3 FocusedPoint => camera is null ? Vector3.Zero : GroundUnderViewport(new Vector3(0.5f, 0.5f, 0f)) ?? Vector3.Zero;

    public void OnAwake(World world)
    {
        this.world = world;
        cameras = world.Filter.With<CameraComponent>().With<CameraMovementComponent>().Build();
        Forget();
    }

    public void OnUpdate(float deltaTime)
    {
        if (world is null || cameras is null)
        {
            return;
        }

        var entity = cameras.First();
        if (!world.IsAlive(entity))
        {
            return;
        }

        var found = world.Get<CameraComponent>(entity).camera;
        if (found is null || found.IsDestroyed)
        {
            return;
        }

        settings = world.Get<CameraMovementComponent>(entity);
        if (!ReferenceEquals(found, camera))
        {
            Adopt(found);
        }

        if (!IsInputLocked)
        {
            ReadInput();
        }

        AdvanceTurn();
        AdvanceMovement();
    }

    public void Dispose()
    {
        Forget();
        world = null;
        cameras = null;
    }

    /// <summary>Glides so that the ground point in the middle of the screen becomes <paramref name="worldPoint"/>.</summary>
    public void FocusOnWorldPointAnimated(Vector3 worldPoint)
    {
        if (cameraTransform is null)
        {
            return;
        }

        var focus = FocusedPoint;
        var current = cameraTransform.Position;
        targetPosition = new Vector3(worldPoint.X - focus.X + current.X, current.Y, worldPoint.Z - focus.Z + current.Z);
        State = CameraMovementState.MoveToTarget;
    }

    /// <summary>Glides the camera to <paramref name="worldPoint"/>; <paramref name="angle"/> is kept as the target turn, which no step applies.</summary>
    public void MoveToPointAnimated(Vector3 worldPoint, Vector3 angle)
    {
        targetPosition = worldPoint;
        targetRotation = angle;
        State = CameraMovementState.MoveToTarget;
    }

    /// <summary>Stops the running size tweens of the camera and tweens its orthographic size to <paramref name="size"/>.</summary>
    public void ChangeSize(float size, float duration)
    {
        if (camera is null)
        {
            return;
        }

        Tweener.Kill(camera);
        Tweener.OrthographicSize(camera, size, duration);
    }

    public void StopMovement() => State = CameraMovementState.None;

    public void LockInput() => IsInputLocked = true;

    public void UnlockInput() => IsInputLocked = false;

    private void Forget()
    {
        camera = null;
        cameraTransform = null;
        parentTransform = null;
        State = CameraMovementState.None;
        IsInputLocked = false;
        moveFinger.fingerId = null;
        zoomFinger.fingerId = null;
        lastMoveDelta = lastRotationDelta = Vector3.Zero;
    }

    private void Adopt(Camera found)
    {
        camera = found;
        cameraTransform = found.Transform;
        parentTransform = cameraTransform.Parent;
        State = CameraMovementState.None;

        if (settings.boundMin is { } boundMin && settings.boundMax is { } boundMax)
        {
            var a = OnGround(boundMin.Position);
            var b = OnGround(boundMax.Position);
            worldBoundMin = Vector3.Min(a, b);
            worldBoundMax = Vector3.Max(a, b);
        }
        else
        {
            worldBoundMin = new Vector3(float.NegativeInfinity, 0f, float.NegativeInfinity);
            worldBoundMax = new Vector3(float.PositiveInfinity, 0f, float.PositiveInfinity);
        }

        found.OrthographicSize = ClampSize(found.OrthographicSize);
        Place(cameraTransform.Position);
        RememberHome(found, parentTransform);
    }

    private void ReadInput()
    {
        var moveState = moveFinger.GetFingerState(out var movePoint);
        var zoomState = zoomFinger.GetFingerState(out var zoomPoint);
        if (HomeAsked(moveState, Flat(movePoint)))
        {
            ResetView();
            return;
        }
        if (moveState == FingerState.Pressed && zoomState == FingerState.Pressed)
        {
            Zoom(Flat(movePoint), Flat(zoomPoint));
            return;
        }

        var wheel = InputState.MouseWheelDelta;
        if (wheel != 0f)
        {
            Size = ClampSize(Size - (wheel * settings.zoomSpeed));
            return;
        }

        if (State == CameraMovementState.Zoom)
        {
            State = CameraMovementState.None;
        }

        switch (moveState)
        {
            case FingerState.Down:
                BeginSwipe(Flat(movePoint));
                break;
            case FingerState.Pressed:
                ContinueSwipe(Flat(movePoint));
                break;
            default:
                if (State == CameraMovementState.Swipe)
                {
                    State = CameraMovementState.Inertial;
                }

                break;
        }
    }

    private void Zoom(Vector2 first, Vector2 second)
    {
        var a = Camera.ScreenToViewportPoint(new Vector3(first, 0f));
        var b = Camera.ScreenToViewportPoint(new Vector3(second, 0f));
        var distance = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        if (State != CameraMovementState.Zoom)
        {
            State = CameraMovementState.Zoom;
            lastZoomDelta = distance;
        }

        Size = ClampSize(Size - ((distance - lastZoomDelta) * settings.zoomSpeed));
        lastZoomDelta = distance;
    }

    private void BeginSwipe(Vector2 point)
    {
        State = CameraMovementState.Swipe;
        targetPosition = cameraTransform!.Position;
        targetRotation = parentTransform is null ? Vector3.Zero : EulerAngles.FromRotation(parentTransform.Rotation);
        lastScreenPoint = point;
        ContinueSwipe(point);
    }

    private void ContinueSwipe(Vector2 point)
    {
        if (State != CameraMovementState.Swipe || InputState.TouchCount > 1)
        {
            return;
        }

        var from = GroundUnderScreen(lastScreenPoint);
        var to = GroundUnderScreen(point);
        var delta = from is { } p0 && to is { } p1 ? p1 - p0 : Vector3.Zero;
        var screenMove = point - lastScreenPoint;
        lastScreenPoint = point;

        targetPosition -= delta;

        // A drag with any rightward part turns one way, any other drag (straight up included) the other.
        var turn = delta.LengthSquared();
        targetRotation.Y += Vector2.Dot(screenMove, Vector2.UnitX) > 0f ? turn : -turn;
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    private float ClampSize(float size) => MathF.Max(settings.sizeMin, MathF.Min(settings.sizeMax, size));

    private static float Blend(float rate) => Math.Clamp(rate * GameTime.SmoothDeltaTime, 0f, 1f);

    private static Vector3 OnGround(Vector3 point) => new(point.X, 0f, point.Z);
}
