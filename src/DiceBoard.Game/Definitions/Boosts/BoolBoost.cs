using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// Folds, every frame, the bool boost entries of one kind per target slot, by OR (<see cref="CalculateAdd"/>)
/// or by AND (<see cref="CalculateMul"/>). The slot list is allocated for the life of the owning system and
/// reused every frame; <see cref="Dispose"/> releases it.
/// </summary>
public sealed class BoolBoost : IDisposable
{
    private const int InitialSlots = 8;

    private readonly World world;
    private readonly Filter filter;
    private bool[] list = new bool[InitialSlots];
    private int count;

    private BoolBoost(World world, Filter filter)
    {
        this.world = world;
        this.filter = filter;
    }

    /// <summary>Number of slots of the last calculation.</summary>
    public int Count => count;

    /// <summary>
    /// Adds a boost entry of kind <typeparamref name="TMarker"/> for slot <paramref name="index"/>; a list that
    /// holds no values now adds nothing. Entries are never removed.
    /// </summary>
    /// <returns>The entry's entity, or <c>default</c> when nothing was added.</returns>
    public static EntityHandle Register<TMarker>(World world, int index, GlobalInt boostIndex, GlobalList<bool> boosts)
        where TMarker : struct, IBoolBoostMarker
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(boostIndex);
        if (boosts is null || boosts.Items.Peek().Count == 0)
        {
            return default;
        }

        var entity = world.CreateEntity();
        world.Add(entity, default(TMarker));
        world.Add(entity, new BoolBoostComponent { index = index, boostIndex = boostIndex, boosts = boosts });
        return entity;
    }

    /// <summary>The accumulator of the entries of kind <typeparamref name="TMarker"/> in <paramref name="world"/>.</summary>
    public static BoolBoost Create<TMarker>(World world)
        where TMarker : struct, IBoolBoostMarker
    {
        ArgumentNullException.ThrowIfNull(world);
        return new BoolBoost(world, world.Filter.With<BoolBoostComponent>().With<TMarker>().Build());
    }

    /// <summary>Sets <paramref name="maxCount"/> slots to false and ORs every entry's value at its rank into its slot.</summary>
    public void CalculateAdd(int maxCount) => Calculate(maxCount, or: true);

    /// <summary>Sets <paramref name="maxCount"/> slots to true and ANDs every entry's value at its rank into its slot.</summary>
    public void CalculateMul(int maxCount) => Calculate(maxCount, or: false);

    /// <summary><paramref name="value"/> OR the slot.</summary>
    public void ApplyAdd(int index, ref bool value) => value |= list[CheckedSlot(index)];

    /// <summary><paramref name="value"/> AND the slot.</summary>
    public void ApplyMul(int index, ref bool value) => value &= list[CheckedSlot(index)];

    /// <summary>The folded value of slot <paramref name="index"/>.</summary>
    public bool GetResultValue(int index) => list[CheckedSlot(index)];

    public void Dispose()
    {
        list = [];
        count = 0;
    }

    private void Calculate(int maxCount, bool or)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxCount);
        if (list.Length < maxCount)
        {
            list = new bool[Math.Max(maxCount, list.Length * 2)];
        }

        count = maxCount;
        Array.Fill(list, !or, 0, maxCount);
        foreach (var entity in filter)
        {
            ref var entry = ref world.Get<BoolBoostComponent>(entity);
            var values = entry.boosts.Items.Peek();
            if (values.Count == 0)
            {
                // Emptied after it was registered: there is no value to read at any rank.
                continue;
            }

            var value = values[Math.Clamp(entry.boostIndex.Peek(), 0, values.Count - 1)];
            ref var slot = ref list[CheckedSlot(entry.index)];
            slot = or ? slot | value : slot & value;
        }
    }

    private int CheckedSlot(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The boost has {count} slots.");
        }

        return index;
    }
}
