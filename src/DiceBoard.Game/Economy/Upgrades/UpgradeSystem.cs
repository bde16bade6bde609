using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Economy.Upgrades;

/// <summary>
/// The upgrade rules: which upgrades a unit is offered at home and in the shop, whether one can be raised or
/// bought, buying with its price, and raising a rank. Ranks belong to one battle: they go back to 0 when the
/// battle world ends.
/// </summary>
public sealed class UpgradeSystem : ISystem
{
    private readonly GlobalEvent<UnitOnUpgradeDoneEvent> unitOnUpgradeDoneEvent;
    private readonly Observable<bool> needNotify = new(false, name: "needNotify");
    private readonly Observable<string> lastUpgrade = new("", name: "lastUpgrade");
    private DefinitionLookup<UpgradeDefComponent> upgrades;
    private DefinitionLookup<CurrencyDefComponent> currencies;

    public UpgradeSystem(GlobalEvent<UnitOnUpgradeDoneEvent> unitOnUpgradeDoneEvent)
    {
        this.unitOnUpgradeDoneEvent = Guard.NotNull(unitOnUpgradeDoneEvent);
        NeedNotify = new Computed<bool>(() => needNotify.Value, name: "NeedNotify");
    }

    /// <summary>Whether the last raise asked for a notification; false when a battle starts.</summary>
    public Computed<bool> NeedNotify { get; }

    /// <summary>The key of the last raised upgrade; empty until the first raise.</summary>
    public string LastUpgrade => lastUpgrade.Value;

    public void OnAwake(World world)
    {
        needNotify.Value = false;
        upgrades = world.Singleton<DefinitionLookup<UpgradeDefComponent>>().Value;
        currencies = world.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value;
    }

    public void OnUpdate(float deltaTime)
    {
    }

    /// <summary>Visible home upgrades of <paramref name="unitKey"/> that can still be raised, in table order.</summary>
    public List<string> GetHomeUpgrades(string unitKey) => GetHomeUpgrades(unitKey, new List<string>());

    /// <summary>The same keys as <see cref="GetHomeUpgrades(string)"/>, added to <paramref name="keys"/> (which is returned).</summary>
    public List<string> GetHomeUpgrades(string unitKey, List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var entry in upgrades)
        {
            ref var upgrade = ref upgrades.World!.Get<UpgradeDefComponent>(entry.Value);
            if (upgrade.baseVisible && IsOf(upgrade, unitKey) && CanUpgrade(upgrade) && upgrade.isHomeUpgrade)
            {
                keys.Add(entry.Key);
            }
        }

        return keys;
    }

    /// <summary>Visible shop upgrades of <paramref name="unitKey"/>, in table order, whatever their ranks.</summary>
    public List<string> GetAvailableShop(string unitKey) => GetAvailableShop(unitKey, new List<string>());

    /// <summary>The same keys as <see cref="GetAvailableShop(string)"/>, added to <paramref name="keys"/> (which is returned).</summary>
    public List<string> GetAvailableShop(string unitKey, List<string> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        foreach (var entry in upgrades)
        {
            ref var upgrade = ref upgrades.World!.Get<UpgradeDefComponent>(entry.Value);
            if (upgrade.baseVisible && IsOf(upgrade, unitKey) && upgrade.isShopUpgrade)
            {
                keys.Add(entry.Key);
            }
        }

        return keys;
    }

    /// <summary>Whether the rank is below the upgrade's highest rank.</summary>
    public bool CanUpgrade(string upgradeKey) => CanUpgrade(upgrades.Get(upgradeKey));

    /// <summary>Whether the price of the next rank is at most the balance of the upgrade's price currency.</summary>
    public bool CanBuy(string upgradeKey)
    {
        ref var upgrade = ref upgrades.Get(upgradeKey);
        return NextPrice(upgrade) <= currencies.Get(upgrade.priceKey).amount.Value;
    }

    /// <summary>The price of the upgrade's next rank.</summary>
    public BigDouble GetPrice(string upgradeKey) => NextPrice(upgrades.Get(upgradeKey));

    /// <summary>
    /// Pays the next rank's price from the upgrade's price currency and raises it; the rival's purchases float a
    /// notification, the player's do not. Callers test <see cref="CanBuy"/> first.
    /// </summary>
    public void BuyUpgrade(string upgradeKey)
    {
        ref var upgrade = ref upgrades.Get(upgradeKey);
        var balance = currencies.Get(upgrade.priceKey).amount;
        balance.Value = balance.Value - NextPrice(upgrade);
        Upgrade(upgradeKey, !IsOf(upgrade, CoreConstants.Units.PLAYER));
    }

    /// <summary>Raises the upgrade one rank. Callers that must respect the highest rank test <see cref="CanUpgrade(string)"/>.</summary>
    public void Upgrade(string upgradeKey, bool showUpgradeNotification)
    {
        ref var upgrade = ref upgrades.Get(upgradeKey);

        // Through false first, so that two notifying raises in a row are both seen.
        needNotify.Value = false;
        upgrade.rank.Value++;
        lastUpgrade.Value = upgradeKey;
        needNotify.Value = showUpgradeNotification;
        unitOnUpgradeDoneEvent.NextFrame(new UnitOnUpgradeDoneEvent(upgrade.unitKey, upgradeKey, showUpgradeNotification));
    }

    public void Dispose()
    {
        if (upgrades.World is { } world)
        {
            foreach (var entry in upgrades)
            {
                world.Get<UpgradeDefComponent>(entry.Value).rank.Value = 0;
            }
        }

        upgrades = default;
        currencies = default;
    }

    private static bool IsOf(in UpgradeDefComponent upgrade, string unitKey) => string.Equals(upgrade.unitKey, unitKey, StringComparison.Ordinal);

    private static bool CanUpgrade(in UpgradeDefComponent upgrade) => upgrade.rank.Value < upgrade.maxRank;

    private static BigDouble NextPrice(in UpgradeDefComponent upgrade) => upgrade.price[upgrade.rank.Value + 1];
}
