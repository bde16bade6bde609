/*
 * Checks the upgrade system of a battle: which upgrades it lists for home and shop, when one can
 * be bought, what buying costs, and how a raise is announced. Currencies and upgrades are added to
 * an EconomyBattle before Start, and the values returned by the Add calls are then read directly
 * to see balances and ranks change. Upgrade raises a rank without a purchase, while BuyUpgrade
 * also pays for it. NeedNotify and LastUpgrade change during the call, but the UpgradeDone message
 * can be read only after the next Tick.
 */
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Economy;

public class UpgradeSystemTests
{
    [Fact]
    public void AnUpgradeOneRankBelowItsMostIsOfferedAtHomeUntilItIsRaised()
    {
        var battle = new EconomyBattle();
        battle.AddGold(0, 0);
        // Rank 2 of 3 leaves exactly one raise, so a single Upgrade moves the row from offered to
        // full.
        var rank = battle.AddUpgrade("Damage", "Player", maxRank: 3, rank: 2);
        battle.Start();

        Assert.Equal(["Damage"], battle.UpgradeSystem.GetHomeUpgrades("Player"));
        battle.UpgradeSystem.Upgrade("Damage", true);

        Assert.Equal(3, rank.Value);
        Assert.Empty(battle.UpgradeSystem.GetHomeUpgrades("Player"));
        Assert.False(battle.UpgradeSystem.CanUpgrade("Damage"));
    }

    [Fact]
    public void RaisingWhatTheHomeRewardOffersStopsEveryRankAtItsMost()
    {
        var battle = new EconomyBattle(seed: 5);
        battle.AddGold(0, 0);
        var ranks = new[] { battle.AddUpgrade("Damage", "Enemy", maxRank: 2), battle.AddUpgrade("Health", "Enemy", maxRank: 4) };
        battle.Start();

        // Going from zero to the highest ranks 2 and 4 takes six raises, so twenty visits leave
        // spare ones in which the list is empty. The count check is there for those, since Choose
        // would have nothing to pick from.
        for (var visit = 0; visit < 20; visit++)
        {
            var offers = battle.UpgradeSystem.GetHomeUpgrades("Enemy");
            if (offers.Count > 0)
            {
                battle.UpgradeSystem.Upgrade(GameRandom.Choose(offers), true);
            }
        }

        Assert.Equal([2, 4], ranks.Select(r => r.Value));
    }

    [Fact]
    public void TheListsTakeOnlyVisibleUpgradesOfTheUnitInTableOrder()
    {
        var battle = new EconomyBattle();
        battle.AddGold(0, 0);
        // The rows differ in one property at a time: Heal is kept out of the home list, Hidden out
        // of both, Rival belongs to the other unit, Maxed is full at 1 of 1, and Damage is kept
        // out of the shop. A full upgrade leaves the home list but stays in the shop.
        battle.AddUpgrade("Heal", "Player", home: false);
        battle.AddUpgrade("Hidden", "Player", visible: false);
        battle.AddUpgrade("Rival", "Enemy");
        battle.AddUpgrade("Maxed", "Player", maxRank: 1, rank: 1);
        battle.AddUpgrade("Damage", "Player", shop: false);
        battle.Start();

        Assert.Equal(["Damage"], battle.UpgradeSystem.GetHomeUpgrades("Player"));
        Assert.Equal(["Heal", "Maxed"], battle.UpgradeSystem.GetAvailableShop("Player"));
        Assert.Equal(["Rival"], battle.UpgradeSystem.GetAvailableShop("Enemy"));
        // Unit keys are compared with their case, so "player" matches nothing and gives an empty
        // list instead of an error.
        Assert.Empty(battle.UpgradeSystem.GetHomeUpgrades("player"));
    }

    /// <summary>
    /// The price tested is the entry after the current rank: rank 0 needs prices[1] = 20 and rank 1
    /// needs prices[2] = 30, so 19 and 29 fall one short. Rank 2 has no entry after it, and 1000
    /// gold still counts as enough.
    /// </summary>
    [Theory]
    [InlineData(0, 19, false)]
    [InlineData(0, 20, true)]
    [InlineData(1, 29, false)]
    [InlineData(1, 30, true)]
    [InlineData(2, 1000, true)]
    public void AnUpgradeCanBeBoughtWhenTheNextRanksPriceIsCovered(int rank, double gold, bool expected)
    {
        var battle = new EconomyBattle();
        battle.AddGold(gold, 0);
        battle.AddUpgrade("Damage", "Player", rank: rank, prices: ["10", "20", "30"]);
        battle.Start();

        Assert.Equal(expected, battle.UpgradeSystem.CanBuy("Damage"));
    }

    [Fact]
    public void TheUpgradesPriceIsPaidInItsOwnCurrency()
    {
        var battle = new EconomyBattle();
        battle.AddGold(500, 500);
        var gems = battle.AddCurrency("Gems", 4);
        // The next price is 5 gems. With 4 gems the answer is no in spite of 500 gold, with 5 it
        // is yes, and paying leaves 5 - 5 = 0.
        battle.AddUpgrade("Crown", "Player", prices: ["0", "5"], priceKey: "Gems");
        battle.Start();

        Assert.False(battle.UpgradeSystem.CanBuy("Crown"));
        gems.Value = 5;
        Assert.True(battle.UpgradeSystem.CanBuy("Crown"));
        battle.UpgradeSystem.BuyUpgrade("Crown");

        Assert.Equal(BigDouble.Zero, gems.Value);
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Enemy", true)]
    public void BuyingPaysTheNextRankRaisesItAndOnlyTheRivalsPurchaseNotifies(string unitKey, bool notifies)
    {
        var battle = new EconomyBattle();
        var (player, enemy) = battle.AddGold(100, 100);
        // From rank 1 the next price is prices[2] = 30, taken from the gold of the unit that owns
        // the upgrade: 100 - 30 = 70.
        var rank = battle.AddUpgrade("Damage", unitKey, rank: 1, prices: ["10", "20", "30"]);
        battle.Start();
        battle.Tick();

        battle.UpgradeSystem.BuyUpgrade("Damage");

        Assert.Equal((BigDouble)70, unitKey == "Player" ? player.Value : enemy.Value);
        Assert.Equal(2, rank.Value);
        Assert.Equal("Damage", battle.UpgradeSystem.LastUpgrade);
        Assert.Equal(notifies, battle.UpgradeSystem.NeedNotify.Value);
        // The message is still waiting at this point; readers get it in the batch of the following
        // Tick, unlike the rank and NeedNotify, which have already changed.
        Assert.False(battle.UpgradeDone.IsPublished);
        battle.Tick();
        var done = Assert.Single(battle.UpgradeDone.BatchedChanges);
        Assert.Equal((unitKey, "Damage", notifies), (done.unitKey, done.upgradeKey, done.showNotification));
    }

    [Fact]
    public void BuyingTestsNeitherTheBalanceNorTheHighestRank()
    {
        var battle = new EconomyBattle();
        var (player, _) = battle.AddGold(5, 0);
        var rank = battle.AddUpgrade("Damage", "Player", maxRank: 1, rank: 1, prices: ["10", "20", "30"]);
        battle.Start();

        // Price 30 is taken from a balance of 5, giving -25, and the rank goes to 2 past its
        // highest of 1. Callers therefore have to ask CanBuy and CanUpgrade first.
        battle.UpgradeSystem.BuyUpgrade("Damage");

        Assert.Equal((BigDouble)(-25), player.Value);
        Assert.Equal(2, rank.Value);
    }

    [Fact]
    public void TwoNotifyingRaisesInARowPassThroughFalseSoBothAreSeen()
    {
        var battle = new EconomyBattle();
        battle.AddGold(0, 0);
        battle.AddUpgrade("Damage", "Enemy");
        battle.AddUpgrade("Health", "Enemy");
        battle.Start();
        var seen = new List<bool>();
        using var watch = battle.UpgradeSystem.NeedNotify.Subscribe(seen.Add);

        battle.UpgradeSystem.Upgrade("Damage", true);
        battle.UpgradeSystem.Upgrade("Health", true);
        battle.UpgradeSystem.Upgrade("Damage", false);
        battle.UpgradeSystem.Upgrade("Health", false);

        // The first raise gives true, the second gives false and then true, the third gives false.
        // The fourth sets false again, which is no change and reaches no subscriber, though
        // LastUpgrade still moves to "Health".
        Assert.Equal([true, false, true, false], seen);
        Assert.Equal("Health", battle.UpgradeSystem.LastUpgrade);
    }

    [Fact]
    public void EndingTheBattleResetsEveryRankAndTheNextBattleStartsWithoutANotification()
    {
        var battle = new EconomyBattle();
        battle.AddGold(0, 0);
        var damage = battle.AddUpgrade("Damage", "Player");
        var health = battle.AddUpgrade("Health", "Enemy", rank: 2);
        battle.Start();
        // Leaves NeedNotify true when the battle ends; without it the check after the second Start
        // would prove nothing.
        battle.UpgradeSystem.Upgrade("Damage", true);

        battle.World.Dispose();

        // Ranks go to 0 and not to the value the battle began with: Health started at 2.
        Assert.Equal((0, 0), (damage.Value, health.Value));
        battle.Start();
        Assert.False(battle.UpgradeSystem.NeedNotify.Value);
        Assert.Equal(["Damage"], battle.UpgradeSystem.GetHomeUpgrades("Player"));
    }
}
