using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>Adds up, every frame, the big-number boost entries of one kind per target slot.</summary>
public sealed class BigDoubleBoost : BoostAccumulator<BigDouble, BigDoubleBoostComponent>
{
    /// <summary>The number 0.</summary>
    public static readonly BigDouble Zero = BigDouble.Zero;

    /// <summary>The single-precision 0.01 widened to double (0.009999999776482582): percents match the float kind.</summary>
    public static readonly BigDouble OneDiv100 = 0.01f;

    private BigDoubleBoost(World world, Filter filter)
        : base(world, filter)
    {
    }

    /// <summary>
    /// Adds a boost entry of kind <typeparamref name="TMarker"/> for slot <paramref name="index"/>; an empty
    /// formula list adds nothing. Entries are never removed.
    /// </summary>
    /// <returns>The entry's entity, or <c>default</c> when nothing was added.</returns>
    public static EntityHandle Register<TMarker>(World world, int index, GlobalInt boostIndex, FormulaBigDoubleList boosts, ZeroRankMode zeroRankMode)
        where TMarker : struct, IBigDoubleBoostMarker
        => AddEntry<TMarker>(world, boostIndex, boosts is { IsValid: true }, new BigDoubleBoostComponent
        {
            index = index,
            boostIndex = boostIndex,
            boosts = boosts,
            ignoreZeroRank = zeroRankMode == ZeroRankMode.Ignore,
        });

    /// <summary>The accumulator of the entries of kind <typeparamref name="TMarker"/> in <paramref name="world"/>.</summary>
    public static BigDoubleBoost Create<TMarker>(World world)
        where TMarker : struct, IBigDoubleBoostMarker
        => new(world, EntriesOf<TMarker>(world));

    /// <summary>Sets <paramref name="maxCount"/> slots to 0 and adds every entry's value at its current rank to its slot.</summary>
    public void Calculate(int maxCount) => Accumulate(maxCount, Zero);

    /// <summary><paramref name="value"/> + the slot.</summary>
    public void ApplyAdditive(int index, ref BigDouble value) => value += GetResultValue(index);

    /// <summary><paramref name="value"/> + <paramref name="value"/> × the slot × <see cref="OneDiv100"/>.</summary>
    public void ApplyMultiplicativePercent(int index, ref BigDouble value) => value += value * GetResultValue(index) * OneDiv100;

    private protected override void Fold(ref BigDoubleBoostComponent entry)
    {
        var rank = Math.Max(entry.boostIndex.Peek(), 0);
        if (rank == 0 && entry.ignoreZeroRank)
        {
            return;
        }

        Slot(entry.index) += entry.boosts[rank];
    }
}
