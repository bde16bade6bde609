namespace DiceBoard.Battle.Board;

/// <summary>Battle settings asset: the layers of static colliders. No battle system reads it.</summary>
public sealed class WorldContext
{
    /// <summary>Layer mask of the static colliders (bit n = layer n).</summary>
    public int staticColliderLayerMask;

    public int StaticColliderLayerMask => staticColliderLayerMask;
}
