/*
 * Compares the booster text of the same upgrade or card in two places: the reward offer and the
 * shop item. Each test starts a shop with a single row, mounts one state of each kind for that
 * row's key and reads the Booster text from the states, with no view involved. The local Start
 * method supplies the gold rows and the order of setup.
 */
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Game.Tests.Economy.Shop;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Game.Tests.Economy.Rewards;

/// <summary>The reward offer always shows a number; the shop item shows none where there is nothing to say.</summary>
public class BoosterTextTests
{
    /// <summary>
    /// The last two values are the expected texts. A heal of 20 reads "20" in both places, while 75
    /// gold reads "75" in the offer and nothing in the shop item. An extra move has no amount, so
    /// its offer falls back to "0".
    /// </summary>
    [Theory]
    [InlineData(CoreConstants.Behaviours.HEAL, 20f, 0, 0, "20", "20")]
    [InlineData(CoreConstants.Behaviours.SHIELD, 0f, 3, 0, "3", "3")]
    [InlineData(CoreConstants.Behaviours.GOLD, 0f, 0, 75, "75", "")]
    [InlineData(CoreConstants.Behaviours.EXTRA_MOVE, 0f, 0, 0, "0", "")]
    public void ACardsOfferAndShopItemShowItsNumber(string behaviour, float heal, int shield, int gold, string offer, string item)
    {
        using var shop = Start(battle => battle.AddCard("Card", behaviour, heal: heal, shield: shield, gold: gold));

        // The state is made by hand with no view reference, so the screens need not be registered
        // for this test.
        var offerState = ShopBattle.Mount(new CardRouletteState(ViewReference.None), new CardRouletteWidget { UpgradeKey = "Card" });
        var itemState = ShopBattle.Mount(new CardState(ViewReference.None, shop.Economy.CardSystem), new CardWidget { CardKey = "Card" });

        Assert.Equal((offer, item), (offerState.Booster, itemState.Booster));
    }

    [Fact]
    public void AnUpgradeWithoutBoostsOffersAZeroButSellsWithoutText()
    {
        using var shop = Start(battle => battle.AddUpgrade("Player_Plain", "Player"));

        var offerState = ShopBattle.Mount(new UpgradeRouletteState(ViewReference.None), new UpgradeRouletteWidget { UpgradeKey = "Player_Plain" });
        var itemState = ShopBattle.Mount(new UpgradeState(ViewReference.None, shop.Economy.UpgradeSystem), new UpgradeWidget { UpgradeKey = "Player_Plain" });

        // Unlike a card, an upgrade's offer carries a sign, so no boost reads "+0" and not "0".
        Assert.Equal(("+0", ""), (offerState.Booster, itemState.Booster));
    }

    /// <summary>
    /// The rows callback runs before the shop starts, because the tables are handed to the world at
    /// that moment.
    /// </summary>
    private static ShopBattle Start(Action<EconomyBattle> rows)
    {
        var battle = new EconomyBattle();
        // An upgrade row names its unit's gold as the price unless told otherwise, so both gold
        // rows are present even though these tests buy nothing.
        battle.AddGold(0, 0);
        rows(battle);
        return new ShopBattle(battle).Start();
    }
}
