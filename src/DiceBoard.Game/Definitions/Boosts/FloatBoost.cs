using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// Adds up, every frame, the float boost entries of one kind per target slot. The slot list is allocated for the
/// life of the owning system and reused every frame; <see cref="Dispose"/> releases it.
/// </summary>
public sealed class FloatBoost : IDisposable
{
    private const int InitialSlots = 8;

    private readonly World world;
    private readonly Filter filter;
    private float[] list = new float[InitialSlots];
    private int count;

    private FloatBoost(World world, Filter filter)
    {
        this.world = world;
        this.filter = filter;
    }

    /// <summary>Number of slots of the last <see cref="Calculate"/>.</summary>
    public int Count => count;

    /// <summary>
    /// Adds a boost entry of kind <typeparamref name="TMarker"/> for slot <paramref name="index"/>; an empty
    /// formula list adds nothing. Entries are never removed.
    /// </summary>
    /// <returns>The entry's entity, or <c>default</c> when nothing was added.</returns>
    public static EntityHandle Register<TMarker>(World world, int index, GlobalInt boostIndex, FormulaFloatList boosts, ZeroRankMode zeroRankMode)
        where TMarker : struct, IFloatBoostMarker
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(boostIndex);
        if (boosts is null || !boosts.IsValid)
        {
            return default;
        }

        var entity = world.CreateEntity();
        world.Add(entity, default(TMarker));
        world.Add(entity, new FloatBoostComponent
        {
            index = index,
            boostIndex = boostIndex,
            boosts = boosts,
            ignoreZeroRank = zeroRankMode == ZeroRankMode.Ignore,
        });
        return entity;
    }

    /// <summary>The accumulator of the entries of kind <typeparamref name="TMarker"/> in <paramref name="world"/>.</summary>
    public static FloatBoost Create<TMarker>(World world)
        where TMarker : struct, IFloatBoostMarker
    {
        ArgumentNullException.ThrowIfNull(world);
        return new FloatBoost(world, world.Filter.With<FloatBoostComponent>().With<TMarker>().Build());
    }

    /// <summary>Sets <paramref name="maxCount"/> slots to 0 and adds every entry's value at its current rank to its slot.</summary>
    public void Calculate(int maxCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxCount);
        if (list.Length < maxCount)
        {
            list = new float[Math.Max(maxCount, list.Length * 2)];
        }

        count = maxCount;
        Array.Clear(list, 0, maxCount);
        foreach (var entity in filter)
        {
            ref var entry = ref world.Get<FloatBoostComponent>(entity);
            var rank = Math.Max(entry.boostIndex.Peek(), 0);
            if (rank == 0 && entry.ignoreZeroRank)
            {
                continue;
            }

            list[CheckedSlot(entry.index)] += entry.boosts[rank];
        }
    }

    /// <summary>The sum of slot <paramref name="index"/>.</summary>
    public float GetResultValue(int index) => list[CheckedSlot(index)];

    /// <summary><paramref name="value"/> + the slot.</summary>
    public void ApplyAdditive(int index, ref float value) => value += list[CheckedSlot(index)];

    /// <summary><paramref name="value"/> + <paramref name="value"/> × the slot × 0.01 (single precision).</summary>
    public void ApplyMultiplicativePercent(int index, ref float value) => value += value * list[CheckedSlot(index)] * 0.01f;

    public void Dispose()
    {
        list = [];
        count = 0;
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
