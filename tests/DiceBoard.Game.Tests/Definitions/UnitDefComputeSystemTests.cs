/*
 * Runs the system that derives a unit's current parameters from its base values and the upgrades
 * aimed at it. A test builds unit and upgrade rows, starts a BoostBattle with them, advances
 * frames and reads the current values, which are computed only when a frame runs. The rank of an
 * upgrade serves as the index into its formula list, and the results are observables, so
 * notifications are checked as well as values.
 */
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Ecs;
using static DiceBoard.Game.Tests.Definitions.DefinitionRows;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>Upgrade ranks turned into unit parameters, recomputed every frame.</summary>
public class UnitDefComputeSystemTests
{
    /// <summary>
    /// The base is 10 and the formulas are 5, 10 and 20. Rank 1 gives 10 + 10 = 20, rank 7 runs
    /// past the end and keeps the last formula for 30, and rank -1 is treated as rank 0 for 15,
    /// where the list itself would throw on a negative index.
    /// </summary>
    [Theory]
    [InlineData(0, 15f)]
    [InlineData(1, 20f)]
    [InlineData(2, 30f)]
    [InlineData(7, 30f)]
    [InlineData(-1, 15f)]
    public void TheBoostIsTheFormulaOfTheRankClampedBelowAtZero(int rank, float damage)
    {
        using var battle = new BoostBattle(Units(Unit("Player", baseDamage: 10f)), Upgrades(Upgrade("Sword", "Player", rank, damage: ["5", "10", "20"])));

        battle.Frame();

        Assert.Equal(damage, battle.Unit("Player").currentDamage.Value);
    }

    [Fact]
    public void BoostsForOneUnitAddUpAndThePercentComesAfterTheAddition()
    {
        var upgrades = Upgrades(
            Upgrade("Sword", "Player", damage: ["3"]),
            Upgrade("Axe", "Player", damage: ["4"]),
            Upgrade("Fury", "Player", damagePercent: ["50"]),
            Upgrade("EnemyAxe", "Enemy", damage: ["100"]));
        using var battle = new BoostBattle(Units(Unit("Player", baseDamage: 10f), Unit("Enemy", baseDamage: 1f)), upgrades);

        battle.Frame();

        // (10 + 3 + 4) * 1.5 = 25.5. Taking the percent of the base alone would give 10 * 1.5 + 7
        // = 22. The tolerance allows for float rounding.
        Assert.Equal(25.5f, battle.Unit("Player").currentDamage.Value, 0.0001f);
        Assert.Equal(101f, battle.Unit("Enemy").currentDamage.Value);
    }

    /// <summary>
    /// The cut is made on the sum: 2 + 1.9 = 3.9 becomes 3 and 2 - 0.5 = 1.5 becomes 1. The last
    /// row separates truncation from rounding down, since -2.5 must become -2 and not -3.
    /// </summary>
    [Theory]
    [InlineData(2, "1.9", 3)]
    [InlineData(2, "-0.5", 1)]
    [InlineData(0, "-2.5", -2)]
    public void TheMaxShieldCountIsTruncatedTowardZero(int baseCount, string boost, int expected)
    {
        using var battle = new BoostBattle(Units(Unit("Player", baseMaxShieldCount: baseCount)), Upgrades(Upgrade("Shields", "Player", shieldCount: [boost])));

        battle.Frame();

        Assert.Equal(expected, battle.Unit("Player").currentMaxShieldCount.Value);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(4, true)]
    public void ArmorPenetrationIsGrantedFromRankOne(int rank, bool expected)
    {
        using var battle = new BoostBattle(Units(Unit("Player")), Upgrades(Upgrade("Pierce", "Player", rank, armorPenetration: true)));

        battle.Frame();

        Assert.Equal(expected, battle.Unit("Player").currentArmorPenetration.Value);
    }

    [Fact]
    public void AnEmptyFormulaListRegistersNoEntry()
    {
        using var battle = new BoostBattle(Units(Unit("Player")), Upgrades(Upgrade("Sword", "Player", damage: ["5"], heal: [])));

        // Only the damage list has a formula, so one boost entity exists in total. An entry for
        // the empty heal list would have to evaluate a list that throws.
        Assert.Equal(1, battle.World.Filter.With<FloatBoostComponent>().Build().Count());
        Assert.Equal(1, battle.World.Filter.With<BoostUnitDamageMarker>().Build().Count());
    }

    [Fact]
    public void ARankChangeShowsInTheNextFrameAndObserversHearOnlyRealChanges()
    {
        var sword = Upgrade("Sword", "Player", damage: ["5", "10"]);
        using var battle = new BoostBattle(Units(Unit("Player", baseDamage: 10f)), Upgrades(sword));
        // The subscription is made before the first frame, so the first computed value is heard
        // too.
        var heard = new List<float>();
        using var subscription = battle.Unit("Player").currentDamage.Subscribe(heard.Add);

        battle.Frame(3);
        sword.rank.Value = 1;
        battle.Frame(3);

        // Six frames yield two notifications: 10 + 5 at rank 0, then 10 + 10 at rank 1. Frames
        // that compute the same value stay silent.
        Assert.Equal([15f, 20f], heard);
    }

    [Fact]
    public void ABoostAddedOrABaseChangedAfterTheFirstFrameShowsInTheNextFrame()
    {
        // The sums are redone only when something they read changed: a new entry must count as such a change.
        using var battle = new BoostBattle(Units(Unit("Player", baseDamage: 10f)), Upgrades(Upgrade("Sword", "Player", damage: ["5"])));
        battle.Frame(2);
        var rank = new GlobalInt("test rank");
        rank.Value = 1;
        // The new boost has a rank variable of its own, already at 1, so it reads "7" and the sum
        // becomes 10 + 5 + 7 = 22.
        FloatBoost.Register<BoostUnitDamageMarker>(battle.World, battle.Unit("Player").index, rank, new FormulaFloatList(["0", "7"]), ZeroRankMode.Apply);
        battle.Frame();
        Assert.Equal(22f, battle.Unit("Player").currentDamage.Value);

        // Unit gives access to the stored component by reference, so this write reaches the world.
        // The boosts stay at 12, and 20 + 12 = 32.
        battle.Unit("Player").baseDamage = 20f;
        battle.Frame();
        Assert.Equal(32f, battle.Unit("Player").currentDamage.Value);
    }

    [Fact]
    public void SpeedHealthAndHealFollowTheirBases()
    {
        using var battle = new BoostBattle(
            Units(Unit("Player", baseHeal: 4f, baseHealth: 100f)),
            Upgrades(Upgrade("Vigour", "Player", heal: ["2"], health: ["25"])));

        battle.Frame();

        ref var player = ref battle.Unit("Player");
        // Heal is 4 + 2 and health 100 + 25. Speed has no boost here, so it simply equals the base
        // that the row helper supplies.
        Assert.Equal((2f, 6f, 125f), (player.currentSpeed.Value, player.currentHeal.Value, player.currentHealth.Value));
    }
}
