using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// What every boost kind shares: the entries of one kind in a world, folded every frame into one value per target
/// slot. The slot list is allocated for the life of the owning system and reused every frame;
/// <see cref="Dispose"/> releases it. A kind says how one entry folds into its slot.
/// </summary>
/// <typeparam name="TValue">The value of a slot.</typeparam>
/// <typeparam name="TEntry">The entry component of the kind.</typeparam>
public abstract class BoostAccumulator<TValue, TEntry> : IDisposable
    where TEntry : struct
{
    private const int InitialSlots = 8;

    private readonly World world;
    private readonly Filter filter;
    private TValue[] list = new TValue[InitialSlots];
    private int count;

    private protected BoostAccumulator(World world, Filter filter)
    {
        this.world = world;
        this.filter = filter;
    }

    /// <summary>Number of slots of the last calculation.</summary>
    public int Count => count;

    /// <summary>The folded value of slot <paramref name="index"/>.</summary>
    public TValue GetResultValue(int index) => list[CheckedSlot(index)];

    public void Dispose()
    {
        list = [];
        count = 0;
    }

    /// <summary>
    /// Adds the boost entry <paramref name="entry"/> of kind <typeparamref name="TMarker"/> when <paramref name="hasValues"/>
    /// (a list without values adds nothing). Entries are never removed.
    /// </summary>
    /// <returns>The entry's entity, or <c>default</c> when nothing was added.</returns>
    private protected static EntityHandle AddEntry<TMarker>(World world, GlobalInt boostIndex, bool hasValues, TEntry entry)
        where TMarker : struct
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(boostIndex);
        if (!hasValues)
        {
            return default;
        }

        var entity = world.CreateEntity();
        world.Add(entity, default(TMarker));
        world.Add(entity, entry);
        return entity;
    }

    /// <summary>The entries of kind <typeparamref name="TMarker"/> in <paramref name="world"/>.</summary>
    private protected static Filter EntriesOf<TMarker>(World world)
        where TMarker : struct
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Filter.With<TEntry>().With<TMarker>().Build();
    }

    /// <summary>Sets <paramref name="maxCount"/> slots to <paramref name="start"/> and folds every entry into its slot.</summary>
    private protected void Accumulate(int maxCount, TValue start)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxCount);
        if (list.Length < maxCount)
        {
            list = new TValue[Math.Max(maxCount, list.Length * 2)];
        }

        count = maxCount;
        Array.Fill(list, start, 0, maxCount);
        foreach (var entity in filter)
        {
            Fold(ref world.Get<TEntry>(entity));
        }
    }

    /// <summary>Folds one entry into its <see cref="Slot"/>, or leaves every slot alone when the entry has no value now.</summary>
    private protected abstract void Fold(ref TEntry entry);

    /// <summary>Slot <paramref name="index"/> of the calculation under way.</summary>
    private protected ref TValue Slot(int index) => ref list[CheckedSlot(index)];

    private int CheckedSlot(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The boost has {count} slots.");
        }

        return index;
    }
}
