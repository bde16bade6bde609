using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Board;

/// <summary>Gives its object an entity with a <see cref="LifetimeComponent"/>; the scene object defaults to the object itself.</summary>
public sealed class LifetimeProvider : EntityProvider<LifetimeComponent>
{
    protected override void Initialize(ref LifetimeComponent value) => value.sceneObject ??= SceneObject;
}
