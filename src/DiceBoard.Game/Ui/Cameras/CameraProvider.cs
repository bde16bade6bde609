using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Ui.Cameras;

/// <summary>
/// Gives the camera object an entity with a <see cref="CameraComponent"/> (the camera defaults to the one on the
/// object). A <see cref="CameraMovementProvider"/> on the same object puts its tuning on this same entity.
/// </summary>
public sealed class CameraProvider : EntityProvider<CameraComponent>
{
    protected override void Initialize(ref CameraComponent value) => value.camera ??= SceneObject.GetComponent<Camera>()!;

    protected override void Start()
    {
        base.Start();
        if (World is { } world && SceneObject.GetComponent<CameraMovementProvider>() is { } movement)
        {
            world.Set(Entity, movement.component);
            movement.Attach(this);
        }
    }
}
