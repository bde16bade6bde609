/*
 * Checks the float, bool and big-number boost accumulators directly, with no definition tables or
 * compute systems. A test registers boosts in its own World under a marker type and a slot index,
 * creates the accumulator for that marker, and calls its calculate method with the number of
 * slots. Results are then read, or applied to a value, by slot. Registering comes before
 * calculating, because the results are built from the entries in the world at that moment.
 */
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>The accumulators on their own: rank 0 handling, bool clamping and the percent factor.</summary>
public class BoostAccumulatorTests
{
    [Theory]
    [InlineData(ZeroRankMode.Apply, 0, 5f)]
    [InlineData(ZeroRankMode.Ignore, 0, 0f)]
    [InlineData(ZeroRankMode.Ignore, -3, 0f)]
    [InlineData(ZeroRankMode.Ignore, 1, 7f)]
    public void IgnoringRankZeroSkipsTheEntryOnlyThere(ZeroRankMode mode, int rank, float expected)
    {
        using var world = new World();
        // The boost sits in slot 1 so that slot 0 serves as a control and must stay at 0. The list
        // is indexed by rank: rank 0 gives 5 and rank 1 gives 7.
        FloatBoost.Register<BoostUnitHealMarker>(world, 1, new GlobalInt("rank", rank), new FormulaFloatList(["5", "7"]), mode);
        var heal = FloatBoost.Create<BoostUnitHealMarker>(world);

        heal.Calculate(2);

        Assert.Equal((0f, expected), (heal.GetResultValue(0), heal.GetResultValue(1)));
    }

    [Fact]
    public void EntriesOfAnotherKindAreNotCounted()
    {
        using var world = new World();
        var rank = new GlobalInt("rank");
        FloatBoost.Register<BoostUnitHealMarker>(world, 0, rank, new FormulaFloatList(["5"]), ZeroRankMode.Apply);
        // Both entries share the slot and the rank variable, so the marker type alone keeps them
        // apart. If kinds were mixed, the sum would be 14 instead of 5.
        FloatBoost.Register<BoostUnitDamageMarker>(world, 0, rank, new FormulaFloatList(["9"]), ZeroRankMode.Apply);
        var heal = FloatBoost.Create<BoostUnitHealMarker>(world);

        heal.Calculate(1);

        Assert.Equal(5f, heal.GetResultValue(0));
    }

    [Theory]
    [InlineData(-1, true, true)]
    [InlineData(0, true, true)]
    [InlineData(1, false, true)]
    [InlineData(9, false, true)]
    public void BoolValuesAreReadAtTheRankClampedToTheList(int rank, bool mul, bool add)
    {
        using var world = new World();
        var values = new GlobalList<bool>("values", [true, false]);
        var always = new GlobalList<bool>("always", [true]);
        BoolBoost.Register<CurrencyVisibleMultiplyBoostMarker>(world, 0, new GlobalInt("rank", rank), values);
        BoolBoost.Register<BoostUnitArmorPenetrationMarker>(world, 0, new GlobalInt("other", rank), always);
        var visible = BoolBoost.Create<CurrencyVisibleMultiplyBoostMarker>(world);
        var pierce = BoolBoost.Create<BoostUnitArmorPenetrationMarker>(world);

        // With the list [true, false], rank -1 clamps to index 0 and gives true, while rank 9
        // clamps to index 1 and gives false.
        visible.CalculateMul(2);
        pierce.CalculateAdd(2);

        // Slot 1 has no entry and shows the starting values: true when multiplying (and), false
        // when adding (or).
        Assert.Equal((mul, true), (visible.GetResultValue(0), visible.GetResultValue(1)));
        Assert.Equal((add, false), (pierce.GetResultValue(0), pierce.GetResultValue(1)));
    }

    [Fact]
    public void AnEmptyBoolListRegistersNothing()
    {
        using var world = new World();

        var entity = BoolBoost.Register<BoostUnitArmorPenetrationMarker>(world, 0, new GlobalInt("rank"), new GlobalList<bool>("none"));

        // The returned handle is the default one and no entity was created, so callers get nothing
        // to clean up.
        Assert.Equal(default, entity);
        Assert.Equal(0, world.EntityCount);
    }

    [Fact]
    public void PercentsUseTheSinglePrecisionHundredth()
    {
        // This is 0.01f widened to double, slightly less than 0.01.
        Assert.Equal(0.009999999776482582, BigDoubleBoost.OneDiv100.ToDouble());
        using var world = new World();
        BigDoubleBoost.Register<CurrencyRatePercentBoostMarker>(world, 0, new GlobalInt("rank"), new FormulaBigDoubleList(["50"]), ZeroRankMode.Apply);
        var rate = BigDoubleBoost.Create<CurrencyRatePercentBoostMarker>(world);
        rate.Calculate(1);
        BigDouble value = 1000;

        rate.ApplyMultiplicativePercent(0, ref value);

        // Fifty percent on 1000 gives about 1499.9999888, which nine decimals distinguish from
        // 1500.
        Assert.Equal(1000 + (1000 * 50 * 0.009999999776482582), value.ToDouble(), 9);
    }

    [Fact]
    public void ASlotBeyondTheDefinitionsIsAFailure()
    {
        using var world = new World();
        FloatBoost.Register<BoostUnitHealMarker>(world, 3, new GlobalInt("rank"), new FormulaFloatList(["5"]), ZeroRankMode.Apply);
        var heal = FloatBoost.Create<BoostUnitHealMarker>(world);

        // A count of 2 covers slots 0 and 1, so the entry in slot 3 is reported rather than
        // skipped.
        Assert.Throws<ArgumentOutOfRangeException>(() => heal.Calculate(2));
    }
}
