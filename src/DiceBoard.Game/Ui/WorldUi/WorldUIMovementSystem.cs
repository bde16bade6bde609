using System.Numerics;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Cameras;

namespace DiceBoard.Ui.WorldUi;

/// <summary>
/// Keeps flat UI elements over points of the battle: after every other system of the frame, each
/// <see cref="WorldUIComponent"/>'s rectangle is placed, relative to the world-UI canvas centre, where its world
/// point shows on screen, lifted along the camera's up direction by an offset that follows the zoom.
/// </summary>
public sealed class WorldUIMovementSystem : WorldSystem, ILateSystem, IPresentationSystem
{
    private Filter? cameras;
    private Filter? parents;
    private Filter? elements;
    private Camera? camera;
    private RectTransform? canvasRect;

    /// <summary>The lift, in world units, at the smallest camera size.</summary>
    public float upOffsetNear = 2.5f;

    /// <summary>The lift, in world units, at the largest camera size.</summary>
    public float upOffsetFar = 2.5f;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        cameras = world.Filter.With<CameraComponent>().Build();
        parents = world.Filter.With<WorldUIParentComponent>().Build();
        elements = world.Filter.With<WorldUIComponent>().Build();
        camera = null;
        canvasRect = null;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (World is null)
        {
            return;
        }

        if (camera is null || camera.IsDestroyed || !camera.SceneObject.ActiveInHierarchy)
        {
            camera = FindCamera();
            if (camera is null)
            {
                return;
            }
        }

        if (canvasRect is null || canvasRect.IsDestroyed)
        {
            canvasRect = FindCanvasRect();
            if (canvasRect is null)
            {
                return;
            }
        }

        if (elements!.IsEmpty())
        {
            return;
        }

        var lift = camera.Transform.Up * (upOffsetNear + ((upOffsetFar - upOffsetNear) * Zoom(camera)));
        var size = canvasRect.LayoutRect.Size;
        foreach (var entity in elements)
        {
            ref var element = ref World.Get<WorldUIComponent>(entity);
            if (element.rectTransform is null || element.rectTransform.IsDestroyed)
            {
                continue;
            }

            var viewport = camera.WorldToViewportPoint(element.worldPosition + lift);
            element.rectTransform.anchoredPosition = new Vector2((viewport.X * size.X) - (size.X / 2f), (viewport.Y * size.Y) - (size.Y / 2f));
        }
    }

    public override void Dispose()
    {
        base.Dispose();
        camera = null;
        canvasRect = null;
    }

    /// <summary>The camera size between the pinch range's ends, 0 to 1; 0 without a camera entity.</summary>
    private float Zoom(Camera current)
    {
        foreach (var entity in cameras!)
        {
            if (World.TryGet<CameraMovementComponent>(entity, out var movement))
            {
                var range = movement.sizeMax - movement.sizeMin;
                return range == 0f ? 0f : Math.Clamp((current.OrthographicSize - movement.sizeMin) / range, 0f, 1f);
            }
        }

        return 0f;
    }

    private Camera? FindCamera()
    {
        foreach (var entity in cameras!)
        {
            if (World.Get<CameraComponent>(entity).camera is { IsDestroyed: false } found)
            {
                return found;
            }
        }

        return null;
    }

    private RectTransform? FindCanvasRect()
    {
        foreach (var entity in parents!)
        {
            if (World.Get<WorldUIParentComponent>(entity).canvasRect is { IsDestroyed: false } rect)
            {
                return rect;
            }
        }

        return null;
    }
}
