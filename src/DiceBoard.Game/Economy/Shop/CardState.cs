using System.Globalization;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>A card in the shop: its price, and sold out once bought in this visit.</summary>
public sealed class CardState : State<CardWidget>, IShopItemState
{
    private readonly ViewReference view;
    private readonly CardSystem cardSystem;
    private readonly Computed<bool> canBuy;
    private readonly Computed<bool> isMaxRank;
    private readonly Computed<float> price;

    public CardState(ViewReference view, CardSystem cardSystem)
    {
        this.view = view;
        this.cardSystem = Guard.NotNull(cardSystem);
        canBuy = new Computed<bool>(() => this.cardSystem.CanBuy(UpgradeKey, CoreConstants.Units.PLAYER), name: "CanBuy");
        isMaxRank = new Computed<bool>(() => OfferDefinitions.Card(UpgradeKey).isUsed.Value, name: "IsMaxRank");
        price = new Computed<float>(() => (float)this.cardSystem.GetPrice(UpgradeKey).ToDouble(), name: "Price");
    }

    public override ViewReference View => view;

    public string UpgradeKey => Widget.CardKey;

    /// <summary>The card's heal, else its shields, as a plain number; empty when both are 0.</summary>
    public string Booster
    {
        get
        {
            ref var card = ref OfferDefinitions.Card(UpgradeKey);
            return card.baseHeal > 0 ? card.baseHeal.ToString(CultureInfo.InvariantCulture)
                : card.baseShield > 0 ? card.baseShield.ToString(CultureInfo.InvariantCulture)
                : string.Empty;
        }
    }

    public bool CanBuy => canBuy.Value;

    public bool IsMaxRank => isMaxRank.Value;

    public string Icon => OfferDefinitions.Card(UpgradeKey).icon;

    public float Price => price.Value;

    public string Currency => OfferDefinitions.Currency(CoreConstants.Currencies.PLAYER_GOLD).type;

    public void Buy() => Widget.Buy?.Invoke();
}
