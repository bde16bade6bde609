/*
 * Tests ShopSystem without its window: the rival's purchases, the player's visit, the marks on
 * sold items and the random choice of offers. A visit begins with Visit, which sends a request for
 * the next frame, and ends with a ShopDone event that recorders collect. Recorders are made after
 * Start and before the visit, so they catch its events from the beginning. The random choice tests
 * need no world and call GetRandomItems directly.
 */
using DiceBoard.Definitions;
using DiceBoard.Economy.Shop;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Economy.Shop;

public class ShopSystemTests
{
    /// <summary>
    /// The seeds vary the order in which upgrades and the card are bought. The test therefore fixes
    /// the order only between the two upgrades and leaves the card's place open.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void TheRivalBuysOneItemPerFrameCheapestFirstWithinEachKindAndLeavesWhenNothingIsAffordable(int seed)
    {
        using var shop = new ShopBattle(new EconomyBattle(seed));
        var (_, gold) = shop.Economy.AddGold(0, 100);
        // The dearer upgrade is added first, so buying in plain table order would fail the order
        // check below.
        var dearRank = shop.Economy.AddUpgrade("Enemy_Dear", "Enemy", prices: ["0", "30"]);
        var cheapRank = shop.Economy.AddUpgrade("Enemy_Cheap", "Enemy", prices: ["0", "20"]);
        shop.Economy.AddUpgrade("Player_Cheap", "Player", prices: ["0", "1"]);
        shop.Economy.AddCard("Card_Heal", CoreConstants.Behaviours.HEAL, price: "25", heal: 5);
        shop.Economy.AddCard("Card_Dear", CoreConstants.Behaviours.HEAL, price: "500", heal: 5);
        shop.Start();
        using var done = new EventRecorder<UnitShopDoneEvent>(shop.ShopDone);

        shop.Visit(shop.Enemy);
        var bought = new List<string>();
        for (var frame = 0; frame < 5; frame++)
        {
            shop.Economy.Tick();
            // Adds the items whose sold mark is new in this frame, so the list keeps the order of
            // purchase.
            bought.AddRange(new[] { "Enemy_Dear", "Enemy_Cheap", "Card_Heal" }.Where(key => shop.IsUsed(key) && !bought.Contains(key)));
            // The expected counts over the five frames are 1, 2, 3, 3, 3: the first purchase falls
            // in the frame that hears the request, and nothing is bought once the three items are
            // gone.
            Assert.Equal(Math.Min(frame + 1, 3), bought.Count);
        }

        Assert.True(bought.IndexOf("Enemy_Cheap") < bought.IndexOf("Enemy_Dear"), string.Join(", ", bought));
        Assert.Equal((1, 1), (cheapRank.Value, dearRank.Value));
        // 100 minus 30, 20 and 25 leaves 25, which cannot pay for the card at 500.
        Assert.Equal((BigDouble)25, gold.Value);
        Assert.False(shop.IsUsed("Card_Dear"));
        // At a price of 1 this upgrade is affordable throughout, so it stays unsold because it
        // belongs to the player and not for lack of gold.
        Assert.False(shop.IsUsed("Player_Cheap"));
        var visitEnd = Assert.Single(done.Records);
        Assert.Equal((shop.Enemy, shop.ShopCell), (visitEnd.targetID, visitEnd.cellID));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OfEquallyCheapItemsTheRivalBuysTheFirstInTableOrder(int seed)
    {
        using var shop = new ShopBattle(new EconomyBattle(seed));
        shop.Economy.AddGold(0, 100);
        // The dearer row stands first, so simply taking the first row of the table would buy the
        // wrong upgrade.
        shop.Economy.AddUpgrade("Enemy_Dear", "Enemy", prices: ["0", "30"]);
        shop.Economy.AddUpgrade("Enemy_First", "Enemy", prices: ["0", "20"]);
        shop.Economy.AddUpgrade("Enemy_Second", "Enemy", prices: ["0", "20"]);
        shop.Economy.AddCard("Card_First", CoreConstants.Behaviours.HEAL, price: "25", heal: 5);
        shop.Economy.AddCard("Card_Second", CoreConstants.Behaviours.HEAL, price: "25", heal: 5);
        shop.Start();

        shop.Visit(shop.Enemy);
        shop.Economy.Tick();
        // Evaluated when Assert.Single reads it. All five keys are checked, so a second purchase
        // in the same frame would fail too.
        var first = new[] { "Enemy_First", "Enemy_Second", "Card_First", "Card_Second", "Enemy_Dear" }.Where(shop.IsUsed);

        // Either kind may come first, but within a kind the earlier row must win the tie.
        Assert.Contains(Assert.Single(first), new[] { "Enemy_First", "Card_First" });
    }

    [Fact]
    public void ARivalThatCanAffordNothingEndsItsVisitInTheFrameOfItsRequest()
    {
        using var shop = new ShopBattle(new EconomyBattle());
        shop.Economy.AddGold(0, 5);
        shop.Economy.AddUpgrade("Enemy_Damage", "Enemy", prices: ["0", "30"]);
        shop.Economy.AddCard("Card_Heal", CoreConstants.Behaviours.HEAL, price: "25");
        shop.Start();
        using var done = new EventRecorder<UnitShopDoneEvent>(shop.ShopDone);
        using var again = new EventRecorder<DiceBoard.Battle.Cells.UnitShopRequestedEvent>(shop.ShopRequested);

        shop.Visit(shop.Enemy);
        shop.Economy.Tick(3);

        var request = Assert.Single(again.Seen);
        // The end of the visit is heard exactly one frame after the request. Three ticks are run
        // so that a second request or a second end would be recorded as well.
        Assert.Equal(request.frame + 1, Assert.Single(done.Seen).frame);
    }

    [Fact]
    public void ThePlayersVisitOpensTheWindowAndLastsUntilTheShopIsClosed()
    {
        using var shop = new ShopBattle(new EconomyBattle());
        shop.Economy.AddGold(1000, 0);
        shop.Economy.AddUpgrade("Player_Damage", "Player", prices: ["0", "30"]);
        shop.Start();
        using var done = new EventRecorder<UnitShopDoneEvent>(shop.ShopDone);
        using var shown = new EventRecorder<int>(shop.ShowShop);

        shop.Visit(shop.Player);
        // The player could pay the price of 30 out of 1000 gold, so ten frames without a purchase
        // show that the shop does not buy on the player's behalf.
        shop.Economy.Tick(10);

        Assert.Single(shown.Seen);
        Assert.Empty(done.Seen);
        Assert.False(shop.IsUsed("Player_Damage"));

        // Closing the shop ends the visit, and one tick is enough for the event to be heard.
        shop.Shop.CloseShop();
        shop.Economy.Tick();

        var visitEnd = Assert.Single(done.Records);
        Assert.Equal((shop.Player, shop.ShopCell), (visitEnd.targetID, visitEnd.cellID));
    }

    [Fact]
    public void TheMarksOfBoughtItemsLastUntilTheNextStepEnds()
    {
        using var shop = new ShopBattle(new EconomyBattle());
        shop.Economy.AddGold(1000, 0);
        shop.Economy.AddUpgrade("Player_Damage", "Player");
        shop.Economy.AddCard("Card_Heal", CoreConstants.Behaviours.HEAL);
        shop.Start();

        // Items can be bought without a visit, so the marks are tested apart from the request and
        // its end.
        shop.Shop.BuyUpgrade("Player_Damage");
        shop.Shop.BuyCard("Card_Heal", CoreConstants.Units.PLAYER);
        shop.Economy.Tick(5);
        Assert.True(shop.IsUsed("Player_Damage") && shop.IsUsed("Card_Heal"));

        shop.EndStep();
        shop.Economy.Tick();
        Assert.False(shop.IsUsed("Player_Damage") || shop.IsUsed("Card_Heal"));
    }

    /// <summary>
    /// The values are the count, the number of cards and the number of upgrades. With 3, 1 and 1
    /// just two items exist, so both are kept; with 0, 3 and 3 both lists must end up empty.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 0)]
    [InlineData(3, 0, 4)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 5)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 0, 0)]
    [InlineData(0, 3, 3)]
    public void RandomItemsAreMinOfCountAndTotalDistinctKeysOfTheGivenLists(int count, int cardCount, int upgradeCount)
    {
        using var shop = new ShopBattle(new EconomyBattle(seed: 7));
        var allCards = Enumerable.Range(0, cardCount).Select(i => $"Card_{i}").ToList();
        var allUpgrades = Enumerable.Range(0, upgradeCount).Select(i => $"Upgrade_{i}").ToList();

        for (var draw = 0; draw < 50; draw++)
        {
            // GetRandomItems cuts down the lists it is given, so each draw works on fresh copies.
            // Passing the full lists would leave the second draw with the remains of the first.
            var cards = allCards.ToList();
            var upgrades = allUpgrades.ToList();
            shop.Shop.GetRandomItems(count, cards, upgrades);

            Assert.Equal(Math.Min(count, cardCount + upgradeCount), cards.Count + upgrades.Count);
            Assert.Equal(cards.Count, cards.Distinct().Count());
            Assert.Equal(upgrades.Count, upgrades.Distinct().Count());
            Assert.Subset(allCards.ToHashSet(), cards.ToHashSet());
            Assert.Subset(allUpgrades.ToHashSet(), upgrades.ToHashSet());
        }
    }

    [Fact]
    public void EachSlotGoesToACardOrAnUpgradeAlikeAndEveryKeyIsDrawn()
    {
        // Five keys of each kind for three slots means neither kind can run out during a draw,
        // which would push the share away from one half.
        using var shop = new ShopBattle(new EconomyBattle(seed: 11));
        var allCards = Enumerable.Range(0, 5).Select(i => $"Card_{i}").ToList();
        var allUpgrades = Enumerable.Range(0, 5).Select(i => $"Upgrade_{i}").ToList();
        var cardSlots = 0;
        var seen = new HashSet<string>();

        const int draws = 400;
        for (var draw = 0; draw < draws; draw++)
        {
            var cards = allCards.ToList();
            var upgrades = allUpgrades.ToList();
            shop.Shop.GetRandomItems(3, cards, upgrades);
            cardSlots += cards.Count;
            seen.UnionWith(cards.Concat(upgrades));
        }

        // 400 draws of 3 make 1200 slots, so between 540 and 660 of them must go to cards.
        Assert.InRange(cardSlots / (3.0 * draws), 0.45, 0.55);
        Assert.Equal(10, seen.Count);
    }
}
