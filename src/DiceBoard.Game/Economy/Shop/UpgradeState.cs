using DiceBoard.Definitions.Boosts;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>An upgrade in the shop: the price of its next rank, and sold out once bought in this visit or at its highest rank.</summary>
public sealed class UpgradeState : State<UpgradeWidget>, IShopItemState
{
    private readonly ViewReference view;
    private readonly UpgradeSystem upgradeSystem;
    private readonly Computed<bool> canBuy;
    private readonly Computed<bool> isMaxRank;
    private readonly Computed<float> price;

    public UpgradeState(ViewReference view, UpgradeSystem upgradeSystem)
    {
        this.view = view;
        this.upgradeSystem = Guard.NotNull(upgradeSystem);
        canBuy = new Computed<bool>(() => this.upgradeSystem.CanBuy(UpgradeKey), name: "CanBuy");
        isMaxRank = new Computed<bool>(() => OfferDefinitions.Upgrade(UpgradeKey).isUsed.Value || !this.upgradeSystem.CanUpgrade(UpgradeKey), name: "IsMaxRank");
        price = new Computed<float>(() => (float)this.upgradeSystem.GetPrice(UpgradeKey).ToDouble(), name: "Price");
    }

    public override ViewReference View => view;

    public string UpgradeKey => Widget.UpgradeKey;

    /// <summary>The first boost at rank 1, signed, in the upgrade's format; empty when it is 0 or there is none.</summary>
    public string Booster
    {
        get
        {
            ref var upgrade = ref OfferDefinitions.Upgrade(UpgradeKey);
            var value = OfferDefinitions.FirstBoost(upgrade);
            return value == 0f ? string.Empty : UpgradeBoostDescriptionFormatter.FormatValue(upgrade.boostDescriptionFormat, value, true);
        }
    }

    public bool CanBuy => canBuy.Value;

    public bool IsMaxRank => isMaxRank.Value;

    public string Icon => OfferDefinitions.Upgrade(UpgradeKey).icon;

    public float Price => price.Value;

    public string Currency => OfferDefinitions.Currency(OfferDefinitions.Upgrade(UpgradeKey).priceKey).type;

    public void Buy() => Widget.Buy?.Invoke();
}
