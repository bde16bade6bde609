using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// Adds up, every frame, the big-number boost entries of one kind per target slot. The slot list is allocated for the
/// life of the owning system and reused every frame; <see cref="Dispose"/> releases it.
/// </summary>
public sealed class BigDoubleBoost : IDisposable
{
    private const int InitialSlots = 8;

    private readonly World world;
    private readonly Filter filter;
    private BigDouble[] list = new BigDouble[InitialSlots];
    private int count;

    private BigDoubleBoost(World world, Filter filter)
    {
        this.world = world;
        this.filter = filter;
    }

    /// <summary>The number 0.</summary>
    public static readonly BigDouble Zero = BigDouble.Zero;

    /// <summary>The single-precision 0.01 widened to double (0.009999999776482582): percents match the float kind.</summary>
    public static readonly BigDouble OneDiv100 = 0.01f;

    /// <summary>Number of slots of the last <see cref="Calculate"/>.</summary>
    public int Count => count;

    /// <summary>
    /// Adds a boost entry of kind <typeparamref name="TMarker"/> for slot <paramref name="index"/>; an empty
    /// formula list adds nothing. Entries are never removed.
    /// </summary>
    /// <returns>The entry's entity, or <c>default</c> when nothing was added.</returns>
    public static EntityHandle Register<TMarker>(World world, int index, GlobalInt boostIndex, FormulaBigDoubleList boosts, ZeroRankMode zeroRankMode)
        where TMarker : struct, IBigDoubleBoostMarker
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(boostIndex);
        if (boosts is null || !boosts.IsValid)
        {
            return default;
        }

        var entity = world.CreateEntity();
        world.Add(entity, default(TMarker));
        world.Add(entity, new BigDoubleBoostComponent
        {
            index = index,
            boostIndex = boostIndex,
            boosts = boosts,
            ignoreZeroRank = zeroRankMode == ZeroRankMode.Ignore,
        });
        return entity;
    }

    /// <summary>The accumulator of the entries of kind <typeparamref name="TMarker"/> in <paramref name="world"/>.</summary>
    public static BigDoubleBoost Create<TMarker>(World world)
        where TMarker : struct, IBigDoubleBoostMarker
    {
        ArgumentNullException.ThrowIfNull(world);
        return new BigDoubleBoost(world, world.Filter.With<BigDoubleBoostComponent>().With<TMarker>().Build());
    }

    /// <summary>Sets <paramref name="maxCount"/> slots to 0 and adds every entry's value at its current rank to its slot.</summary>
    public void Calculate(int maxCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxCount);
        if (list.Length < maxCount)
        {
            list = new BigDouble[Math.Max(maxCount, list.Length * 2)];
        }

        count = maxCount;
        Array.Fill(list, Zero, 0, maxCount);
        foreach (var entity in filter)
        {
            ref var entry = ref world.Get<BigDoubleBoostComponent>(entity);
            var rank = Math.Max(entry.boostIndex.Peek(), 0);
            if (rank == 0 && entry.ignoreZeroRank)
            {
                continue;
            }

            list[CheckedSlot(entry.index)] += entry.boosts[rank];
        }
    }

    /// <summary>The sum of slot <paramref name="index"/>.</summary>
    public BigDouble GetResultValue(int index) => list[CheckedSlot(index)];

    /// <summary><paramref name="value"/> + the slot.</summary>
    public void ApplyAdditive(int index, ref BigDouble value) => value += list[CheckedSlot(index)];

    /// <summary><paramref name="value"/> + <paramref name="value"/> × the slot × <see cref="OneDiv100"/>.</summary>
    public void ApplyMultiplicativePercent(int index, ref BigDouble value) => value += value * list[CheckedSlot(index)] * OneDiv100;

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
