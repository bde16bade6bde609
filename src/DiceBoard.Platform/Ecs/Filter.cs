namespace DiceBoard.Platform.Ecs;

/// <summary>
/// The entities that have every With component and none of the Without ones, in ascending entity index order.
/// A loop over a filter works from the entities that matched when it started; each is yielded only if it still
/// matches when the loop reaches it. So adding and removing components or entities inside the loop is safe:
/// an entity that stops matching (removed, lost a With component, gained a Without one) before its turn is
/// skipped, and one that starts matching during the loop is not seen by it. Iterating does not allocate.
/// </summary>
public sealed class Filter
{
    private readonly ComponentPoolBase[] with;
    private readonly ComponentPoolBase[] without;

    internal Filter(World world, ComponentPoolBase[] with, ComponentPoolBase[] without)
    {
        World = world;
        this.with = with;
        this.without = without;
    }

    public World World { get; }

    /// <summary>Number of entities that match now.</summary>
    public int Count()
    {
        var count = 0;
        foreach (var index in SmallestPool().EntityIndices)
        {
            if (Matches(index))
            {
                count++;
            }
        }

        return count;
    }

    public bool IsEmpty()
    {
        foreach (var index in SmallestPool().EntityIndices)
        {
            if (Matches(index))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>True when <paramref name="entity"/> is alive and matches.</summary>
    public bool Contains(EntityHandle entity) => World.IsAlive(entity) && Matches(entity.Index);

    /// <summary>The matching entity with the lowest index, or <c>default</c> when none matches.</summary>
    public EntityHandle First()
    {
        var best = -1;
        foreach (var index in SmallestPool().EntityIndices)
        {
            if ((best < 0 || index < best) && Matches(index))
            {
                best = index;
            }
        }

        return best < 0 ? default : new EntityHandle(best, World.GenerationAt(best));
    }

    /// <summary>The one matching entity, <c>default</c> when none matches; more than one is an error.</summary>
    public EntityHandle Single()
    {
        var found = -1;
        foreach (var index in SmallestPool().EntityIndices)
        {
            if (!Matches(index))
            {
                continue;
            }

            if (found >= 0)
            {
                throw new InvalidOperationException($"More than one entity matches a filter expected to hold one in world '{World.Name}'.");
            }

            found = index;
        }

        return found < 0 ? default : new EntityHandle(found, World.GenerationAt(found));
    }

    public Enumerator GetEnumerator() => new(this);

    internal bool Matches(int index)
    {
        foreach (var pool in with)
        {
            if (!pool.Has(index))
            {
                return false;
            }
        }

        foreach (var pool in without)
        {
            if (pool.Has(index))
            {
                return false;
            }
        }

        return true;
    }

    private ComponentPoolBase SmallestPool()
    {
        var smallest = with[0];
        for (var i = 1; i < with.Length; i++)
        {
            if (with[i].Count < smallest.Count)
            {
                smallest = with[i];
            }
        }

        return smallest;
    }

    /// <summary>Walks a snapshot of the matching entities (index and generation), sorted by index.</summary>
    public struct Enumerator : IDisposable
    {
        private readonly Filter filter;
        private long[]? snapshot;
        private readonly int count;
        private int position;

        internal Enumerator(Filter filter)
        {
            this.filter = filter;
            position = -1;
            Current = default;
            var world = filter.World;
            var candidates = filter.SmallestPool().EntityIndices;
            if (world.IsDisposed || candidates.Length == 0)
            {
                snapshot = null;
                count = 0;
                return;
            }

            snapshot = world.RentBuffer(candidates.Length);
            count = 0;
            var ordered = true;
            var previous = -1;
            foreach (var index in candidates)
            {
                if (filter.Matches(index))
                {
                    ordered &= index > previous;
                    previous = index;
                    snapshot[count++] = ((long)index << 32) | (uint)world.GenerationAt(index);
                }
            }

            // Storage is usually in creation order already; removals are what shuffle it.
            if (!ordered)
            {
                snapshot.AsSpan(0, count).Sort();
            }
        }

        public EntityHandle Current { get; private set; }

        public bool MoveNext()
        {
            if (snapshot is null)
            {
                return false;
            }

            while (++position < count)
            {
                var packed = snapshot[position];
                var index = (int)(packed >> 32);
                var generation = (int)(uint)packed;
                if (filter.World.IsAlive(index, generation) && filter.Matches(index))
                {
                    Current = new EntityHandle(index, generation);
                    return true;
                }
            }

            return false;
        }

        public void Dispose()
        {
            if (snapshot is not null)
            {
                filter.World.ReturnBuffer(snapshot);
                snapshot = null;
            }
        }
    }
}
