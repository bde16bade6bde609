using System.Numerics;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Ui.Cameras;

namespace DiceBoard.Game.Tests.Ui.Cameras;

/// <summary>
/// A battle world with the camera rig only: a parent at the origin that turns, an orthographic camera under it
/// looking down at 45 degrees from 20 units back, bounds round the origin and the camera systems. The screen is
/// 1280 x 720, so at size 40 one pixel is 1/9 of a world unit across. Fingers go in through the input state as
/// the desktop host feeds them: the mouse is finger 0.
/// </summary>
internal sealed class CameraBed
{
    public const float Distance = 20f;

    public CameraBed(Func<CameraMovementComponent, CameraMovementComponent>? tune = null, float bound = 50f, float size = 40f, Action<SystemsGroup>? addSystems = null, Action<World>? prepare = null)
    {
        Host = new HeadlessHost();
        World = new World("Battle");

        var rig = new SceneObject("Camera Rig");
        Rig = rig.Transform;
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(Rig, worldPositionStays: false);
        cameraObject.Transform.LocalRotation = EulerAngles.ToRotation(new Vector3(45f, 0f, 0f));
        cameraObject.Transform.Position = -cameraObject.Transform.Forward * Distance;
        Camera = cameraObject.AddComponent<Camera>();
        Camera.Orthographic = true;
        Camera.OrthographicSize = size;

        var tuning = new CameraMovementComponent
        {
            distance = Distance,
            boundMin = Mark("Bound Min", new Vector3(-bound, 0f, -bound)),
            boundMax = Mark("Bound Max", new Vector3(bound, 0f, bound)),
        };
        tuning = tune?.Invoke(tuning) ?? tuning;
        Tuning = tuning;
        cameraObject.AddComponent(new CameraMovementProvider { component = tuning });
        cameraObject.AddComponent<CameraProvider>();

        prepare?.Invoke(World);
        var group = new SystemsGroup().AddSystem(Movement);
        addSystems?.Invoke(group);
        World.AddSystemsGroup(group);
        EcsWorldRunner.Register(World);
        Host.Tick();
    }

    public HeadlessHost Host { get; }

    public World World { get; }

    public CameraMovementSystem Movement { get; } = new();

    public Camera Camera { get; }

    public Transform Rig { get; }

    public CameraMovementComponent Tuning { get; }

    /// <summary>The rig's turn about the vertical axis, in (-180, 180].</summary>
    public float Yaw => EulerAngles.DeltaAngle(0f, EulerAngles.FromRotation(Rig.Rotation).Y);

    /// <summary>Presses the mouse at <paramref name="point"/> and runs a frame.</summary>
    public void MouseDown(Vector2 point)
    {
        InputState.SetMousePosition(point);
        InputState.SetMouseButton(MouseButton.Left, true);
        Host.Tick();
    }

    /// <summary>Moves the held mouse to <paramref name="to"/> in <paramref name="frames"/> even steps, a frame each.</summary>
    public void MouseMove(Vector2 to, int frames, Action? everyFrame = null)
    {
        var from = InputState.MousePosition;
        for (var i = 1; i <= frames; i++)
        {
            InputState.SetMousePosition(Vector2.Lerp(from, to, (float)i / frames));
            Host.Tick();
            everyFrame?.Invoke();
        }
    }

    public void MouseUp()
    {
        InputState.SetMouseButton(MouseButton.Left, false);
        Host.Tick();
    }

    /// <summary>Runs frames until the camera stops (or <paramref name="maxFrames"/> pass).</summary>
    public void Settle(int maxFrames = 600, Action? everyFrame = null)
    {
        for (var i = 0; i < maxFrames && Movement.State != CameraMovementState.None; i++)
        {
            Host.Tick();
            everyFrame?.Invoke();
        }
    }

    private static Transform Mark(string name, Vector3 position)
    {
        var mark = new SceneObject(name);
        mark.Transform.Position = position;
        return mark.Transform;
    }
}
