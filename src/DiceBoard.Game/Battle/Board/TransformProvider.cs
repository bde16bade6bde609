using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Board;

/// <summary>Gives its object an entity with a <see cref="TransformComponent"/>; the transform defaults to the object's own.</summary>
public sealed class TransformProvider : EntityProvider<TransformComponent>
{
    protected override void Initialize(ref TransformComponent value) => value.transform ??= Transform;
}
