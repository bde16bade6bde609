/*
 * Tests the reward window: which rows it offers, how the offers are drawn and what picking one
 * does. StartRewards fills the tables, starts the shop and registers the screens; OpenWindow then
 * creates the window's state through the registered factory and mounts it. Some tests read the
 * offers from that state, others render it with its view and work on the buttons. The factory
 * lookup makes the order fixed: register first, open second.
 */
using DiceBoard.Definitions;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Game.Tests.Economy.Shop;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Game.Tests.Economy.Rewards;

public class RewardTests
{
    /// <summary>
    /// The same four upgrades and two cards run under four seeds, since the pick among them is
    /// random. The other cases have fewer than three rewards: 0 and 2 give two offers, 1 and 0 give
    /// one, and 0 and 0 give an empty row.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 1)]
    [InlineData(4, 2, 2)]
    [InlineData(4, 2, 3)]
    [InlineData(4, 2, 4)]
    [InlineData(0, 2, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(0, 0, 1)]
    public void TheWindowOffersAtMostThreeHomeRewardsUpgradesFirst(int upgradeCount, int cardCount, int seed)
    {
        using var shop = StartRewards(seed, battle =>
        {
            for (var i = 0; i < upgradeCount; i++)
            {
                battle.AddUpgrade($"Player_Upgrade_{i}", "Player");
            }

            // None of the next three rows may be offered: one is not a home upgrade, one already
            // has its highest rank and one belongs to the enemy. Their keys lack the
            // "Player_Upgrade_" prefix, so the key check below would catch them.
            battle.AddUpgrade("Player_Shop_Only", "Player", home: false);
            battle.AddUpgrade("Player_At_Most", "Player", maxRank: 1, rank: 1);
            battle.AddUpgrade("Enemy_Upgrade", "Enemy");
            for (var i = 0; i < cardCount; i++)
            {
                battle.AddCard($"Card_{i}", CoreConstants.Behaviours.HEAL);
            }

            battle.AddCard("Card_Shop_Only", CoreConstants.Behaviours.HEAL, home: false);
        });

        var offers = Offers(OpenWindow(shop, out _));

        Assert.Equal(Math.Min(3, upgradeCount + cardCount), offers.Count);
        // Upgrades become 0 and cards 1, so the list equals its sorted copy only if no card stands
        // before an upgrade: 0, 0, 1 passes and 0, 1, 0 fails.
        var kinds = offers.Select(offer => offer is UpgradeRouletteState ? 0 : 1).ToList();
        Assert.Equal(kinds.Order(), kinds);
        var keys = offers.Select(offer => ((IUpgradeRouletteState)offer).UpgradeKey).ToList();
        Assert.All(keys, key => Assert.True(key.StartsWith("Player_Upgrade_", StringComparison.Ordinal) || key.StartsWith("Card_", StringComparison.Ordinal) && key != "Card_Shop_Only", key));
        Assert.Equal(keys.Count, keys.Distinct().Count());
    }

    [Fact]
    public void WithTwoHomeCardsAndNoUpgradesTheWindowShowsTheTwoCardsInARowOfOfferCards()
    {
        using var shop = StartRewards(0, battle =>
        {
            battle.AddCard("Card_Heal", CoreConstants.Behaviours.HEAL, heal: 20);
            battle.AddCard("Card_Gold", CoreConstants.Behaviours.GOLD, gold: 75);
        });
        var window = OpenWindow(shop, out _);

        var view = ShopBattle.Show<UpgradeWindowView>(UpgradeWindowView.Template, window);

        // Both sides are in sorted order because the test does not fix which card comes first.
        Assert.Equal(["Card_Gold", "Card_Heal"], Offers(window).Select(offer => ((IUpgradeRouletteState)offer).UpgradeKey).Order());
        var cards = view.SceneObject.GetComponentsInChildren<UpgradeRouletteView>().ToList();
        Assert.Equal(2, cards.Count);
        var boosters = cards.Select(card => card.styleContext.Variables).Select(v => StyleValue(v, "booster")).Order();
        Assert.Equal(["20", "75"], boosters);
        // The localization source of ShopBattle returns the key as the text, so the button shows
        // "Offer_Select" and not a translated word.
        Assert.Equal(["Offer_Select", "Offer_Select"], cards.Select(card => card.selectButton.SceneObject.GetComponentInChildren<TextElement>()!.text));
        Assert.Empty(shop.Log.Errors);
    }

    [Fact]
    public void PickingAnOfferAppliesItAndClosesTheWindow()
    {
        using var shop = StartRewards(0, battle => battle.AddUpgrade("Player_Damage", "Player"));
        var window = OpenWindow(shop, out var closes);
        var view = ShopBattle.Show<UpgradeWindowView>(UpgradeWindowView.Template, window);

        view.SceneObject.GetComponentInChildren<UpgradeRouletteView>()!.selectButton.Click();

        // The rank goes from 0 to 1 with no tick after the click, so the pick has to be applied at
        // once and not in a later frame.
        Assert.Equal(1, shop.Economy.World.Singleton<DefinitionLookup<UpgradeDefComponent>>().Value.Get("Player_Damage").rank.Value);
        Assert.Single(closes);
    }

    /// <summary>
    /// Names and values alternate in the array, so the value sits one place after its name. The key
    /// must be present, or the index points at something else.
    /// </summary>
    private static string StyleValue(string[] variables, string key) => variables[Array.IndexOf(variables, key) + 1];

    private static ShopBattle StartRewards(int seed, Action<EconomyBattle> rows)
    {
        var battle = new EconomyBattle(seed);
        battle.AddGold(0, 0);
        rows(battle);
        var shop = new ShopBattle(battle).Start();
        shop.RegisterScreens(ShopBattle.StartCellSystem(battle));
        return shop;
    }

    private static UpgradeWindowState OpenWindow(ShopBattle shop, out List<int> closes)
    {
        // A lambda cannot capture an out parameter, so the list is held in a local and both names
        // refer to it. Each close adds one entry, which lets a test count the calls.
        var closed = new List<int>();
        closes = closed;
        var widget = new UpgradeWindowWidget { Close = () => closed.Add(1) };
        return ShopBattle.Mount((UpgradeWindowState)StateFactories.Create(widget), widget);
    }

    /// <summary>
    /// Holds for an empty window too: with no rewards the value is still a row, with no children.
    /// </summary>
    private static IReadOnlyList<State> Offers(UpgradeWindowState window) => ((RowState)window.Upgrades.Value).Children;
}
