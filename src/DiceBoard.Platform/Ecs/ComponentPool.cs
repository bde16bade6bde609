namespace DiceBoard.Platform.Ecs;

/// <summary>
/// A sparse set of struct components: a table from entity index to a dense slot, and dense arrays of owner
/// indices and values. Add, remove, has and get are constant time; removal moves the last slot into the gap.
/// </summary>
internal sealed class ComponentPool<T> : ComponentPoolBase
    where T : struct
{
    /// <summary>The world's singleton helper for this component type, made on first use.</summary>
    internal SingletonFilter<T>? Singleton { get; set; }

    private T[] values = new T[8];

    public ComponentPool(World world)
        : base(world, new int[16], new int[8])
    {
    }

    public override Type ComponentType => typeof(T);

    /// <summary>The component of <paramref name="entityIndex"/>; the caller has checked that it exists.</summary>
    public ref T Get(int entityIndex) => ref values[slotOf[entityIndex] - 1];

    /// <summary>Adds the component if missing; in either case returns its storage and whether it was added.</summary>
    public ref T GetOrAdd(int entityIndex, out bool added)
    {
        if (Has(entityIndex))
        {
            added = false;
            return ref Get(entityIndex);
        }

        if (entityIndex >= slotOf.Length)
        {
            Array.Resize(ref slotOf, Math.Max(entityIndex + 1, slotOf.Length * 2));
        }

        if (Count == owners.Length)
        {
            Array.Resize(ref owners, Count * 2);
            Array.Resize(ref values, Count * 2);
        }

        owners[Count] = entityIndex;
        values[Count] = default;
        Count++;
        slotOf[entityIndex] = Count;
        MembershipChanged();
        added = true;
        return ref values[Count - 1];
    }

    public override bool Remove(int entityIndex)
    {
        if (!Has(entityIndex))
        {
            return false;
        }

        var slot = slotOf[entityIndex] - 1;
        var last = Count - 1;
        if (slot != last)
        {
            owners[slot] = owners[last];
            values[slot] = values[last];
            slotOf[owners[slot]] = slot + 1;
        }

        // Drop the reference-typed fields the removed value held.
        values[last] = default;
        slotOf[entityIndex] = 0;
        Count--;
        MembershipChanged();
        return true;
    }

    public override void Clear()
    {
        Array.Clear(slotOf);
        Array.Clear(values, 0, Count);
        Count = 0;
        MembershipChanged();
    }

    internal override void Adopt(World next)
    {
        base.Adopt(next);
        Singleton = null;
    }
}
