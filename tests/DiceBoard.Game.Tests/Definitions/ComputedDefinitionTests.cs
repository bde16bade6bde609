/*
 * Runs whole battle frames and checks what the compute systems write into currency definitions and
 * spawned units. Tests build tables with the DefinitionRows helpers, start a BoostBattle, change
 * ranks or register boosts, and step frames before reading values. The last test measures memory
 * instead of values, to keep the per-frame path free of garbage.
 */
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using static DiceBoard.Game.Tests.Definitions.DefinitionRows;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>Currency values, unit health following its definition, and frames that allocate nothing.</summary>
public class ComputedDefinitionTests
{
    [Fact]
    public void WithoutCurrencyBoostsTheComputedValuesAreTheBases()
    {
        using var battle = new BoostBattle(Units(), Upgrades(), Currencies(Currency("Player_Gold", 5000, 2, baseVisible: true)));

        battle.Frame();

        ref var gold = ref battle.Currency("Player_Gold");
        // BigDouble takes a mantissa and a power of ten, so (5, 3) is the 5000 given as the base
        // limit.
        Assert.Equal((true, new BigDouble(5, 3), new BigDouble(2, 0)), (gold.currentVisible.Value, gold.currentLimit.Value, gold.currentRate.Value));
    }

    [Fact]
    public void CurrencyBoostsAddThenTakeThePercentAndVisibilityIsAnded()
    {
        using var battle = new BoostBattle(Units(), Upgrades(), Currencies(Currency("Player_Gold", 1000, 2), Currency("Enemy_Gold", 1000, 2)));
        var world = battle.World;
        var rank = new GlobalInt("rank", 1);
        // Slot 1 is the second currency row, Enemy_Gold; Player_Gold in slot 0 must stay
        // untouched.
        BigDoubleBoost.Register<CurrencyLimitAdditiveBoostMarker>(world, 1, rank, new FormulaBigDoubleList(["100"]), ZeroRankMode.Apply);
        BigDoubleBoost.Register<CurrencyLimitPercentBoostMarker>(world, 1, rank, new FormulaBigDoubleList(["50"]), ZeroRankMode.Apply);
        BoolBoost.Register<CurrencyVisibleMultiplyBoostMarker>(world, 1, rank, new GlobalList<bool>("hidden", [true, false]));

        battle.Frame();

        Assert.Equal(1000d, battle.Currency("Player_Gold").currentLimit.Value.ToDouble());
        ref var enemy = ref battle.Currency("Enemy_Gold");
        // The flat 100 is added before the percent: (1000 + 100) * 1.5 is about 1650. Taking the
        // percent first would give about 1600. The factor is the single-precision hundredth, hence
        // the long constant.
        Assert.Equal(1100 * (1 + (50 * 0.009999999776482582)), enemy.currentLimit.Value.ToDouble(), 9);
        // The base is visible, but the list gives false at rank 1, and one false is enough to hide
        // the currency.
        Assert.False(enemy.currentVisible.Value);
        Assert.True(battle.Currency("Player_Gold").currentVisible.Value);
    }

    [Fact]
    public void HealthFollowsTheDefinitionWhileLostHealthStaysLost()
    {
        var vigour = Upgrade("Vigour", "Player", health: ["0", "20"]);
        using var battle = new BoostBattle(Units(Unit("Player", baseHealth: 100f)), Upgrades(vigour));
        battle.Frame();
        var unit = battle.Spawn("Player", maxHealth: 100f, currentHealth: 70f);

        // The row in the table shares this rank variable, so setting it here changes the boost
        // from 0 to 20 on the next frame.
        vigour.rank.Value = 1;
        battle.Frame();

        ref var health = ref battle.World.Get<DiceBoard.Battle.Units.HealthComponent>(unit);
        // The unit had lost 30 of 100. The maximum grows by 20 and the current health moves by the
        // same amount, from 70 to 90, so 30 is still missing.
        Assert.Equal((120f, 90f), (health.maxHealth.Value, health.currentHealth.Value));

        // Lowering the rank must undo exactly what raising it did, or toggling an upgrade would
        // heal or hurt units.
        vigour.rank.Value = 0;
        battle.Frame();

        Assert.Equal((100f, 70f), (health.maxHealth.Value, health.currentHealth.Value));
    }

    [Fact]
    public void AHealthDifferenceBelowTheChangeToleranceDoesNotHealTheUnitEveryFrame()
    {
        // Regression: the full health skipped the tiny write while the current health took it, frame after frame.
        using var battle = new BoostBattle(Units(Unit("Player", baseHealth: 1000000.5f)), Upgrades());
        // A float can tell 1000000.5 from 1000000, so the gap of 0.5 is real but counts as no
        // change. If current health still took it each frame, ten frames would raise 10 to 15.
        var unit = battle.Spawn("Player", maxHealth: 1000000f, currentHealth: 10f);

        battle.Frame(10);

        ref var health = ref battle.World.Get<DiceBoard.Battle.Units.HealthComponent>(unit);
        Assert.Equal((1000000f, 10f), (health.maxHealth.Value, health.currentHealth.Value));
    }

    [Fact]
    public void ComputeFramesAllocateNothing()
    {
        // Non-zero ranks with flat, percent, bool and shield boosts make the systems do real work
        // during the measurement.
        var upgrades = Upgrades(
            Upgrade("Sword", "Player", 1, damage: ["5", "10"], damagePercent: ["10"]),
            Upgrade("Pierce", "Enemy", 1, armorPenetration: true),
            Upgrade("Vigour", "Enemy", 2, health: ["0", "10", "20"], shieldCount: ["1"]));
        using var battle = new BoostBattle(
            Units(Unit("Player"), Unit("Enemy")), upgrades, Currencies(Currency("Player_Gold", 1000, 1), Currency("Enemy_Gold", 1000, 1)));
        battle.Spawn("Player", 100f, 50f);
        battle.Spawn("Enemy", 100f, 50f);
        // Warm-up frames let one-time allocations happen before counting starts.
        battle.Frame(3);

        // The counter covers this thread alone, so other tests running in parallel don't disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        battle.Frame(100);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
