using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>Adds up, every frame, the float boost entries of one kind per target slot.</summary>
public sealed class FloatBoost : BoostAccumulator<float, FloatBoostComponent>
{
    private FloatBoost(World world, Filter filter)
        : base(world, filter)
    {
    }

    /// <summary>
    /// Adds a boost entry of kind <typeparamref name="TMarker"/> for slot <paramref name="index"/>; an empty
    /// formula list adds nothing. Entries are never removed.
    /// </summary>
    /// <returns>The entry's entity, or <c>default</c> when nothing was added.</returns>
    public static EntityHandle Register<TMarker>(World world, int index, GlobalInt boostIndex, FormulaFloatList boosts, ZeroRankMode zeroRankMode)
        where TMarker : struct, IFloatBoostMarker
        => AddEntry<TMarker>(world, boostIndex, boosts is { IsValid: true }, new FloatBoostComponent
        {
            index = index,
            boostIndex = boostIndex,
            boosts = boosts,
            ignoreZeroRank = zeroRankMode == ZeroRankMode.Ignore,
        });

    /// <summary>The accumulator of the entries of kind <typeparamref name="TMarker"/> in <paramref name="world"/>.</summary>
    public static FloatBoost Create<TMarker>(World world)
        where TMarker : struct, IFloatBoostMarker
        => new(world, EntriesOf<TMarker>(world));

    /// <summary>Sets <paramref name="maxCount"/> slots to 0 and adds every entry's value at its current rank to its slot.</summary>
    public void Calculate(int maxCount) => Accumulate(maxCount, 0f);

    /// <summary><paramref name="value"/> + the slot.</summary>
    public void ApplyAdditive(int index, ref float value) => value += GetResultValue(index);

    /// <summary><paramref name="value"/> + <paramref name="value"/> × the slot × 0.01 (single precision).</summary>
    public void ApplyMultiplicativePercent(int index, ref float value) => value += value * GetResultValue(index) * 0.01f;

    private protected override void Fold(ref FloatBoostComponent entry)
    {
        var rank = Math.Max(entry.boostIndex.Peek(), 0);
        if (rank == 0 && entry.ignoreZeroRank)
        {
            return;
        }

        Slot(entry.index) += entry.boosts[rank];
    }
}
