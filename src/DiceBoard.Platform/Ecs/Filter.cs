namespace DiceBoard.Platform.Ecs;

/// <summary>
/// The entities that have every With component and none of the Without ones, in ascending entity index order.
/// A loop over a filter works from the entities that matched when it started; each is yielded only if it still
/// matches when the loop reaches it. So adding and removing components or entities inside the loop is safe:
/// an entity that stops matching (removed, lost a With component, gained a Without one) before its turn is
/// skipped, and one that starts matching during the loop is not seen by it. Iterating does not allocate.
/// </summary>
/// <remarks>
/// The filter keeps its sorted list of matches and works it out again only when one of its component types gained
/// or lost an entity since; while nothing changes in the world a loop yields the list as it is, without looking at
/// the pools. The list a loop walks is never rewritten under it: a change seen during a loop makes a new list.
/// </remarks>
public sealed class Filter
{
    private readonly ComponentPoolBase[] with;
    private readonly ComponentPoolBase[] without;
    private readonly int[] seenVersions;
    private World world;
    private bool built;
    private int seenStructure;
    private long[] matches = [];
    private int matchCount;
    private int walkers;
    private int rebuilds;

    internal Filter(World world, ComponentPoolBase[] with, ComponentPoolBase[] without)
    {
        this.world = world;
        this.with = with;
        this.without = without;
        seenVersions = new int[with.Length + without.Length];
    }

    public World World => world;

    /// <summary>Number of entities that match now.</summary>
    public int Count()
    {
        Refresh();
        return matchCount;
    }

    public bool IsEmpty() => Count() == 0;

    /// <summary>
    /// A number that stays the same while the set of matching entities does (it may also move when a change to one of
    /// the filter's component types left the set as it was): a system can keep what it worked out from the matches.
    /// </summary>
    public int Version
    {
        get
        {
            Refresh();
            return rebuilds;
        }
    }

    /// <summary>True when <paramref name="entity"/> is alive and matches.</summary>
    public bool Contains(EntityHandle entity) => world.IsAlive(entity) && Matches(entity.Index);

    /// <summary>The matching entity with the lowest index, or <c>default</c> when none matches.</summary>
    public EntityHandle First() => Count() == 0 ? default : Unpack(matches[0]);

    /// <summary>The one matching entity, <c>default</c> when none matches; more than one is an error.</summary>
    public EntityHandle Single() => Count() switch
    {
        0 => default,
        1 => Unpack(matches[0]),
        _ => throw new InvalidOperationException($"More than one entity matches a filter expected to hold one in world '{world.Name}'."),
    };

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

    /// <summary>True when the filter was built with exactly these With and Without pools, in this order.</summary>
    internal bool Describes(List<ComponentPoolBase> withPools, List<ComponentPoolBase> withoutPools) =>
        Same(with, withPools) && Same(without, withoutPools);

    /// <summary>
    /// The filter, left by an ended world, serves <paramref name="next"/> (which holds the same pools): it starts as a
    /// new filter would, keeping only the room of its list of matches.
    /// </summary>
    internal void Restart(World next)
    {
        world = next;
        built = false;
        seenStructure = 0;
        matchCount = 0;
        rebuilds = 0;
        Array.Clear(seenVersions);
    }

    private static bool Same(ComponentPoolBase[] pools, List<ComponentPoolBase> list)
    {
        if (pools.Length != list.Count)
        {
            return false;
        }

        for (var i = 0; i < pools.Length; i++)
        {
            if (!ReferenceEquals(pools[i], list[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static EntityHandle Unpack(long packed) => new((int)(packed >> 32), (int)(uint)packed);

    // Makes the list of matches current: a number compared while the world stands still, one per component type when
    // something elsewhere changed, and a walk of the smallest pool only when one of this filter's types changed.
    private void Refresh()
    {
        if (built && seenStructure == world.StructureVersion)
        {
            return;
        }

        // An ended world has no entities (its pools may serve the next world by now).
        if (world.IsDisposed)
        {
            if (matchCount > 0)
            {
                matchCount = 0;
                rebuilds++;
            }

            return;
        }

        if (!built || !VersionsHold())
        {
            Rebuild();
        }

        seenStructure = world.StructureVersion;
        built = true;
    }

    private bool VersionsHold()
    {
        for (var i = 0; i < with.Length; i++)
        {
            if (with[i].MembershipVersion != seenVersions[i])
            {
                return false;
            }
        }

        for (var i = 0; i < without.Length; i++)
        {
            if (without[i].MembershipVersion != seenVersions[with.Length + i])
            {
                return false;
            }
        }

        return true;
    }

    private void Rebuild()
    {
        var candidates = SmallestPool().EntityIndices;
        if (walkers > 0 || matches.Length < candidates.Length)
        {
            // A loop may still be walking the old list: it keeps it, untouched.
            matches = candidates.Length == 0 ? [] : new long[Math.Max(8, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)candidates.Length))];
        }

        var count = 0;
        var ordered = true;
        var previous = -1;
        foreach (var index in candidates)
        {
            if (Matches(index))
            {
                ordered &= index > previous;
                previous = index;
                matches[count++] = ((long)index << 32) | (uint)world.GenerationAt(index);
            }
        }

        // Storage is usually in creation order already; removals are what shuffle it.
        if (!ordered)
        {
            matches.AsSpan(0, count).Sort();
        }

        matchCount = count;
        rebuilds++;
        for (var i = 0; i < with.Length; i++)
        {
            seenVersions[i] = with[i].MembershipVersion;
        }

        for (var i = 0; i < without.Length; i++)
        {
            seenVersions[with.Length + i] = without[i].MembershipVersion;
        }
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

    /// <summary>Walks the entities that matched when the loop started (index and generation), sorted by index.</summary>
    public struct Enumerator : IDisposable
    {
        private readonly Filter filter;
        private readonly long[] matches;
        private readonly int count;
        private readonly int structure;
        private int position;
        private bool walking;

        internal Enumerator(Filter filter)
        {
            this.filter = filter;
            position = -1;
            Current = default;
            if (filter.world.IsDisposed)
            {
                matches = [];
                count = 0;
                structure = 0;
                walking = false;
                return;
            }

            filter.Refresh();
            matches = filter.matches;
            count = filter.matchCount;
            structure = filter.world.StructureVersion;
            filter.walkers++;
            walking = true;
        }

        public EntityHandle Current { get; private set; }

        public bool MoveNext()
        {
            var world = filter.world;
            while (++position < count)
            {
                var packed = matches[position];

                // While nothing gained or lost a component since the loop started, every entity of the list still matches.
                if (world.StructureVersion == structure)
                {
                    Current = Unpack(packed);
                    return true;
                }

                var index = (int)(packed >> 32);
                var generation = (int)(uint)packed;
                if (world.IsAlive(index, generation) && filter.Matches(index))
                {
                    Current = new EntityHandle(index, generation);
                    return true;
                }
            }

            return false;
        }

        public void Dispose()
        {
            if (walking)
            {
                walking = false;
                filter.walkers--;
            }
        }
    }
}
