using System.Globalization;
using DiceBoard.Definitions;
using DiceBoard.Economy.Cards;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>A card in the shop: its price, and sold out once bought in this visit.</summary>
public sealed class CardState : ShopItemState<CardWidget>
{
    private readonly CardSystem cardSystem;

    public CardState(ViewReference view, CardSystem cardSystem)
        : base(view) => this.cardSystem = Guard.NotNull(cardSystem);

    public override string UpgradeKey => Widget.CardKey;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    /// <summary>The card's heal, else its shields, as a plain number; empty when both are 0.</summary>
    public override string Booster
    {
        get
        {
            ref var card = ref OfferDefinitions.Card(UpgradeKey);
            return card.baseHeal > 0 ? card.baseHeal.ToString(CultureInfo.InvariantCulture)
                : card.baseShield > 0 ? card.baseShield.ToString(CultureInfo.InvariantCulture)
                : string.Empty;
        }
    }

    public override string Icon => OfferDefinitions.Card(UpgradeKey).icon;

    public override string Currency => OfferDefinitions.Currency(CoreConstants.Currencies.PLAYER_GOLD).type;

    public override void Buy() => Widget.Buy?.Invoke();

    private protected override bool ComputeCanBuy() => cardSystem.CanBuy(UpgradeKey, CoreConstants.Units.PLAYER);

    private protected override bool ComputeIsMaxRank() => OfferDefinitions.Card(UpgradeKey).isUsed.Value;

    private protected override BigDouble ComputePrice() => cardSystem.GetPrice(UpgradeKey);
}
