using System.Numerics;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Board;

/// <summary>
/// Gives its object an entity with a <see cref="TransformComponent"/>. The transform defaults to the object's own,
/// and an unset rotation to the object's current one (a zero quaternion is no rotation a body could take).
/// </summary>
public sealed class TransformProvider : EntityProvider<TransformComponent>
{
    protected override void Initialize(ref TransformComponent value)
    {
        value.transform ??= Transform;
        if (value.rotation == default(Quaternion))
        {
            value.rotation = value.transform.Rotation;
        }
    }
}
