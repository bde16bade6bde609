namespace DiceBoard.Platform.Ecs;

/// <summary>
/// The one entity of a world that has <typeparamref name="T"/> (a board, a lookup, a play-time counter), or
/// none. More than one such entity is an error when read.
/// </summary>
public sealed class SingletonFilter<T>
    where T : struct
{
    private readonly ComponentPool<T> pool;

    internal SingletonFilter(World world, ComponentPool<T> pool)
    {
        World = world;
        this.pool = pool;
    }

    public World World { get; }

    /// <summary>True when exactly one entity has the component, false when none has.</summary>
    public bool Exists => CheckedCount() == 1;

    /// <summary>The entity, or <c>default</c> when none has the component.</summary>
    public EntityHandle Entity
    {
        get
        {
            if (CheckedCount() == 0)
            {
                return default;
            }

            var index = pool.EntityIndices[0];
            return new EntityHandle(index, World.GenerationAt(index));
        }
    }

    /// <summary>The component, by reference; fails when no entity has it.</summary>
    public ref T Value
    {
        get
        {
            if (CheckedCount() == 0)
            {
                throw new InvalidOperationException($"No entity has {typeof(T).Name} in world '{World.Name}'.");
            }

            return ref pool.Get(pool.EntityIndices[0]);
        }
    }

    private int CheckedCount()
    {
        if (World.IsDisposed)
        {
            return 0;
        }

        var count = pool.Count;
        if (count > 1)
        {
            throw new InvalidOperationException($"{count} entities have {typeof(T).Name} in world '{World.Name}'; expected at most one.");
        }

        return count;
    }
}
