using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>
/// The shop window of the player's visit: up to three random items of the shop's cards and the player's shop
/// upgrades, upgrades first, whatever their prices, ranks or marks (what cannot be bought shows so). Closing
/// ends the visit once, however often it is asked for.
/// </summary>
public sealed class ShopWindowState : State<ShopWindowWidget>, IShopWindowState
{
    /// <summary>Most items the shop shows.</summary>
    public const int ItemCount = 3;

    private readonly ViewReference view;
    private readonly UpgradeSystem upgradeSystem;
    private readonly CardSystem cardSystem;
    private readonly ShopSystem shopSystem;
    private bool closed;

    public ShopWindowState(ViewReference view, UpgradeSystem upgradeSystem, CardSystem cardSystem, ShopSystem shopSystem)
    {
        this.view = view;
        this.upgradeSystem = Guard.NotNull(upgradeSystem);
        this.cardSystem = Guard.NotNull(cardSystem);
        this.shopSystem = Guard.NotNull(shopSystem);
        Upgrades = CreateChild(_ => BuildItems());
    }

    public override ViewReference View => view;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    protected override void OnReuse()
    {
        closed = false;
    }

    public StateHolder Upgrades { get; }

    public void Close()
    {
        // A second click while the window slides out would end the visit twice and pass the turn twice.
        if (closed)
        {
            return;
        }

        closed = true;
        shopSystem.CloseShop();
        Widget.Close?.Invoke();
    }

    private ScrollGrid BuildItems()
    {
        var cards = cardSystem.GetShopCards();
        var upgrades = upgradeSystem.GetAvailableShop(CoreConstants.Units.PLAYER);
        shopSystem.GetRandomItems(ItemCount, cards, upgrades);

        var items = new List<Widget>();
        foreach (var key in upgrades)
        {
            items.Add(new UpgradeWidget { UpgradeKey = key, Buy = () => shopSystem.BuyUpgrade(key) });
        }

        foreach (var key in cards)
        {
            items.Add(new CardWidget { CardKey = key, Buy = () => shopSystem.BuyCard(key, CoreConstants.Units.PLAYER) });
        }

        return new ScrollGrid(items)
        {
            Spacing = new Vector2(30f, 30f),
            MaxCrossAxisCount = ItemCount,
            CrossAxisAlignment = CrossAxisAlignment.Center,
        };
    }
}
