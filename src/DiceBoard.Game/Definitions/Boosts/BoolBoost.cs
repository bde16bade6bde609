using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// Folds, every frame, the bool boost entries of one kind per target slot, by OR (<see cref="CalculateAdd"/>)
/// or by AND (<see cref="CalculateMul"/>).
/// </summary>
public sealed class BoolBoost : BoostAccumulator<bool, BoolBoostComponent>
{
    private bool foldByOr;

    private BoolBoost(World world, Filter filter)
        : base(world, filter)
    {
    }

    /// <summary>
    /// Adds a boost entry of kind <typeparamref name="TMarker"/> for slot <paramref name="index"/>; a list that
    /// holds no values now adds nothing. Entries are never removed.
    /// </summary>
    /// <returns>The entry's entity, or <c>default</c> when nothing was added.</returns>
    public static EntityHandle Register<TMarker>(World world, int index, GlobalInt boostIndex, GlobalList<bool> boosts)
        where TMarker : struct, IBoolBoostMarker
        => AddEntry<TMarker>(world, boostIndex, boosts is not null && boosts.Items.Peek().Count > 0,
            new BoolBoostComponent { index = index, boostIndex = boostIndex, boosts = boosts! });

    /// <summary>The accumulator of the entries of kind <typeparamref name="TMarker"/> in <paramref name="world"/>.</summary>
    public static BoolBoost Create<TMarker>(World world)
        where TMarker : struct, IBoolBoostMarker
        => new(world, EntriesOf<TMarker>(world));

    /// <summary>Sets <paramref name="maxCount"/> slots to false and ORs every entry's value at its rank into its slot.</summary>
    public void CalculateAdd(int maxCount)
    {
        foldByOr = true;
        Accumulate(maxCount, false);
    }

    /// <summary>Sets <paramref name="maxCount"/> slots to true and ANDs every entry's value at its rank into its slot.</summary>
    public void CalculateMul(int maxCount)
    {
        foldByOr = false;
        Accumulate(maxCount, true);
    }

    /// <summary><paramref name="value"/> OR the slot.</summary>
    public void ApplyAdd(int index, ref bool value) => value |= GetResultValue(index);

    /// <summary><paramref name="value"/> AND the slot.</summary>
    public void ApplyMul(int index, ref bool value) => value &= GetResultValue(index);

    private protected override void Fold(ref BoolBoostComponent entry)
    {
        var values = entry.boosts.Items.Peek();
        if (values.Count == 0)
        {
            // Emptied after it was registered: there is no value to read at any rank.
            return;
        }

        var value = values[Math.Clamp(entry.boostIndex.Peek(), 0, values.Count - 1)];
        ref var slot = ref Slot(entry.index);
        slot = foldByOr ? slot | value : slot & value;
    }
}
