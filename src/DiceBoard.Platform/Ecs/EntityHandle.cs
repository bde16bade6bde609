namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Names an entity of a <see cref="World"/> by its slot index and the slot's generation. Removing an entity
/// bumps the generation, so old handles go stale; test one with <see cref="World.IsAlive(EntityHandle)"/> before use.
/// Generations start at 1, so <c>default</c> is never alive.
/// </summary>
public readonly struct EntityHandle : IEquatable<EntityHandle>
{
    public EntityHandle(int index, int generation)
    {
        Index = index;
        Generation = generation;
    }

    /// <summary>The slot in the world's entity table.</summary>
    public int Index { get; }

    /// <summary>Which use of the slot this handle names.</summary>
    public int Generation { get; }

    /// <summary>True for <c>default</c>, the handle that names nothing.</summary>
    public bool IsEmpty => Generation == 0;

    public bool Equals(EntityHandle other) => Index == other.Index && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is EntityHandle other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Index, Generation);

    public static bool operator ==(EntityHandle left, EntityHandle right) => left.Equals(right);

    public static bool operator !=(EntityHandle left, EntityHandle right) => !left.Equals(right);

    public override string ToString() => IsEmpty ? "Entity(none)" : $"Entity({Index}:{Generation})";
}
