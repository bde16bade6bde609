using DiceBoard.Battle.Cells;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Rewards;

/// <summary>
/// The reward window: up to three offers drawn from the player's home upgrades and cards, upgrades first. Picking
/// one applies it through the start-cell system (which lets the units walk on) and closes the window.
/// </summary>
public sealed class UpgradeWindowState : State<UpgradeWindowWidget>, IUpgradeWindowState
{
    /// <summary>Most offers the window shows.</summary>
    public const int OfferCount = 3;

    /// <summary>Canvas units between two offers.</summary>
    public const float OfferSpacing = 48f;

    private readonly ViewReference view;
    private readonly UpgradeSystem upgradeSystem;
    private readonly CardSystem cardSystem;
    private readonly ShopSystem shopSystem;
    private readonly OnCellStartSystem onCellStartSystem;

    // The keys drawn for the offers, kept: the window draws them on every visit.
    private readonly List<string> cards = new();
    private readonly List<string> upgrades = new();

    public UpgradeWindowState(ViewReference view, UpgradeSystem upgradeSystem, CardSystem cardSystem, ShopSystem shopSystem, OnCellStartSystem onCellStartSystem)
    {
        this.view = view;
        this.upgradeSystem = Guard.NotNull(upgradeSystem);
        this.cardSystem = Guard.NotNull(cardSystem);
        this.shopSystem = Guard.NotNull(shopSystem);
        this.onCellStartSystem = Guard.NotNull(onCellStartSystem);
        Upgrades = CreateChild(_ => BuildOffers());
    }

    public override ViewReference View => view;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public StateHolder Upgrades { get; }

    private Row BuildOffers()
    {
        cards.Clear();
        upgrades.Clear();
        cardSystem.GetHomeCards(CoreConstants.Units.PLAYER, cards);
        upgradeSystem.GetHomeUpgrades(CoreConstants.Units.PLAYER, upgrades);
        shopSystem.GetRandomItems(OfferCount, cards, upgrades);

        var offers = new List<Widget>();
        foreach (var key in upgrades)
        {
            offers.Add(new UpgradeRouletteWidget
            {
                UpgradeKey = key,
                OnSelect = () =>
                {
                    onCellStartSystem.Upgrade(key);
                    Close();
                },
            });
        }

        foreach (var key in cards)
        {
            offers.Add(new CardRouletteWidget
            {
                UpgradeKey = key,
                OnSelect = () =>
                {
                    onCellStartSystem.ExecuteCard(key);
                    Close();
                },
            });
        }

        return new Row(offers) { Spacing = OfferSpacing };
    }

    private void Close() => Widget.Close?.Invoke();
}
