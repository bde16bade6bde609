using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.Cameras;

/// <summary>
/// The camera's touch-control tuning. It sits beside a <see cref="CameraProvider"/>, whose entity carries
/// <see cref="component"/> from the provider's start on: the camera systems find the one entity with both.
/// </summary>
public sealed class CameraMovementProvider : Component
{
    private CameraProvider? owner;

    /// <summary>The authored tuning the entity starts with.</summary>
    public CameraMovementComponent component = new();

    /// <summary>True once the camera's entity carries the tuning.</summary>
    public bool HasEntity => owner?.World is { IsDisposed: false } world && world.Has<CameraMovementComponent>(owner.Entity);

    /// <summary>The live tuning on the camera's entity, by reference.</summary>
    public ref CameraMovementComponent Value
    {
        get
        {
            if (owner?.World is not { } world)
            {
                throw new InvalidOperationException($"{nameof(CameraMovementProvider)} on '{Name}' has no entity: it needs a started {nameof(CameraProvider)} beside it.");
            }

            return ref world.Get<CameraMovementComponent>(owner.Entity);
        }
    }

    internal void Attach(CameraProvider provider) => owner = provider;

    protected override void OnDestroy() => owner = null;
}
