using DiceBoard.Definitions.Boosts;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>An upgrade in the shop: the price of its next rank, and sold out once bought in this visit or at its highest rank.</summary>
public sealed class UpgradeState : ShopItemState<UpgradeWidget>
{
    private readonly UpgradeSystem upgradeSystem;

    public UpgradeState(ViewReference view, UpgradeSystem upgradeSystem)
        : base(view) => this.upgradeSystem = Guard.NotNull(upgradeSystem);

    public override string UpgradeKey => Widget.UpgradeKey;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    /// <summary>The first boost at rank 1, signed, in the upgrade's format; empty when it is 0 or there is none.</summary>
    public override string Booster
    {
        get
        {
            ref var upgrade = ref OfferDefinitions.Upgrade(UpgradeKey);
            var value = OfferDefinitions.FirstBoost(upgrade);
            return value == 0f ? string.Empty : UpgradeBoostDescriptionFormatter.FormatValue(upgrade.boostDescriptionFormat, value, true);
        }
    }

    public override string Icon => OfferDefinitions.Upgrade(UpgradeKey).icon;

    public override string Currency => OfferDefinitions.Currency(OfferDefinitions.Upgrade(UpgradeKey).priceKey).type;

    public override void Buy() => Widget.Buy?.Invoke();

    private protected override bool ComputeCanBuy() => upgradeSystem.CanBuy(UpgradeKey);

    private protected override bool ComputeIsMaxRank() => OfferDefinitions.Upgrade(UpgradeKey).isUsed.Value || !upgradeSystem.CanUpgrade(UpgradeKey);

    private protected override BigDouble ComputePrice() => upgradeSystem.GetPrice(UpgradeKey);
}
