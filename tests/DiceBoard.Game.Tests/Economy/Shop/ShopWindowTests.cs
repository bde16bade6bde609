/*
 * Tests the shop window as the player uses it: which items it lists, how an item looks when it can
 * or cannot be bought, and how closing ends the visit. StartShop gives both units 1000 gold, adds
 * the test's rows and registers the screens, and OpenWindow mounts the window's state from the
 * registered factory. Purchases and closing go through real button clicks or key presses, followed
 * by ticks that let systems and views catch up.
 */
using DiceBoard.Definitions;
using DiceBoard.Economy.Shop;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Game.Tests.Economy.Shop;

public class ShopWindowTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void WithOneShopCardAndOneShopUpgradeTheWindowShowsBothTheUpgradeFirst(int seed)
    {
        using var shop = StartShop(seed, battle =>
        {
            battle.AddUpgrade("Player_Damage", "Player");
            // This row, the enemy's upgrade and the card that is not for the shop must all be left
            // out, which leaves one upgrade and one card.
            battle.AddUpgrade("Player_Hidden", "Player", visible: false);
            battle.AddUpgrade("Enemy_Damage", "Enemy");
            battle.AddCard("Card_Heal", CoreConstants.Behaviours.HEAL);
            battle.AddCard("Card_Gold", CoreConstants.Behaviours.GOLD, shop: false);
        });

        var window = OpenWindow(shop, out _);

        // The order is compared as it stands, so the upgrade must come before the card under every
        // seed tried.
        Assert.Equal(["Player_Damage", "Card_Heal"], Items(window).Select(item => ((IShopItemState)item).UpgradeKey));
        Assert.IsType<UpgradeState>(Items(window)[0]);
    }

    [Fact]
    public void AnUpgradeAtItsHighestRankIsStillOfferedInTheCannotBuyLook()
    {
        using var shop = StartShop(0, battle => battle.AddUpgrade("Player_Damage", "Player", maxRank: 2, rank: 2));

        var window = OpenWindow(shop, out _);
        var view = ShopBattle.Show<ShopItemView>(ShopItemView.CreateTemplate(shop.OfferKeys), Assert.Single(Items(window)));

        // With 1000 gold the price of 10 is no obstacle, so the look comes from the rank being 2
        // of 2.
        Assert.Equal((false, true), Look(view));
        Assert.Empty(shop.Log.Errors);
    }

    [Fact]
    public void BuyingAnItemTurnsItToTheCannotBuyLookUntilTheNextStepEnds()
    {
        // A highest rank of 5 and 1000 gold leave room for more purchases, so after the first one
        // only the sold mark can block the item.
        using var shop = StartShop(0, battle => battle.AddUpgrade("Player_Damage", "Player", maxRank: 5));
        var window = OpenWindow(shop, out _);
        var item = Assert.Single(Items(window));
        var view = ShopBattle.Show<ShopItemView>(ShopItemView.CreateTemplate(shop.OfferKeys), item);
        Assert.Equal((true, false), Look(view));

        view.buyButton.Click();
        shop.Economy.Tick();

        Assert.Equal(1, shop.Economy.World.Singleton<DefinitionLookup<UpgradeDefComponent>>().Value.Get("Player_Damage").rank.Value);
        Assert.Equal((false, true), Look(view));
        // The text is the localization key itself. The last text under the root is taken because
        // the price text stands in the same part of the view.
        Assert.Equal("Shop_Sold", view.canNotUpgradeRoot.SceneObject.GetComponentsInChildren<TextElement>().Last().text);
        Assert.False(view.unaffordablePrice!.SceneObject.ActiveSelf, "a sold item still shows its price");

        shop.EndStep();
        // The first tick lets the end of the step be heard and the mark cleared, and the second
        // gives the view a frame to follow.
        shop.Economy.Tick(2);
        Assert.Equal((true, false), Look(view));
        Assert.Empty(shop.Log.Errors);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("dim")]
    [InlineData("escape")]
    public void ClosingTheWindowEndsTheVisitOnceHoweverOftenItIsAsked(string how)
    {
        using var shop = StartShop(0, battle => battle.AddCard("Card_Heal", CoreConstants.Behaviours.HEAL));
        using var done = new EventRecorder<UnitShopDoneEvent>(shop.ShopDone);
        // The visit has to be under way before the window is closed, because its end is what the
        // recorder counts.
        shop.Visit(shop.Player);
        shop.Economy.Tick();
        var window = OpenWindow(shop, out var closes);
        var view = ShopBattle.Show<ShopWindowView>(ShopWindowView.Template, window);
        shop.Economy.Tick();

        // Asks twice in the same way, so a second request to close must change nothing.
        for (var i = 0; i < 2; i++)
        {
            switch (how)
            {
                case "close button":
                    view.bgCloseButton.Click();
                    break;
                case "dim":
                    view.dimCloseButton!.Click();
                    break;
                default:
                    // The key is held for one frame and then released, so the second round counts
                    // as a new press and not as one long hold.
                    InputState.SetKey(Platform.Input.Key.Escape, true);
                    shop.Economy.Tick();
                    InputState.SetKey(Platform.Input.Key.Escape, false);
                    break;
            }

            shop.Economy.Tick();
        }

        Assert.Single(closes);
        Assert.Equal(shop.Player, Assert.Single(done.Records).targetID);
        Assert.Empty(shop.Log.Errors);
    }

    private static ShopBattle StartShop(int seed, Action<EconomyBattle> rows)
    {
        var battle = new EconomyBattle(seed);
        // Far more than the default price of 10, so lack of gold does not affect these tests.
        battle.AddGold(1000, 1000);
        rows(battle);
        var shop = new ShopBattle(battle).Start();
        shop.RegisterScreens(ShopBattle.StartCellSystem(battle));
        return shop;
    }

    private static ShopWindowState OpenWindow(ShopBattle shop, out List<int> closes)
    {
        // The local list stands in the lambda because an out parameter cannot be captured there.
        var closed = new List<int>();
        closes = closed;
        var widget = new ShopWindowWidget { Close = () => closed.Add(1) };
        return ShopBattle.Mount((ShopWindowState)StateFactories.Create(widget), widget);
    }

    /// <summary>
    /// The shop lays its items out in a scroll grid, where the reward window uses a row, so the
    /// cast differs between the two.
    /// </summary>
    private static IReadOnlyList<State> Items(ShopWindowState window) => ((ScrollGridState)window.Upgrades.Value).Children;

    /// <summary>
    /// Reads both roots, so a view that shows both looks at once, or neither, fails the comparison.
    /// </summary>
    private static (bool CanBuy, bool CannotBuy) Look(ShopItemView view) =>
        (view.canUpgradeRoot.SceneObject.ActiveSelf, view.canNotUpgradeRoot.SceneObject.ActiveSelf);
}
