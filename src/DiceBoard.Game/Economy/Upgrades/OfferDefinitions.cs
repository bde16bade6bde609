using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Upgrades;

/// <summary>
/// The definition rows the offer and shop screens show, read from the running battle world, and the booster texts
/// of upgrades and cards.
/// </summary>
internal static class OfferDefinitions
{
    private static World World =>
        EcsWorldRunner.DefaultWorld ?? throw new InvalidOperationException("No battle world is running.");

    public static ref UpgradeDefComponent Upgrade(string key) =>
        ref World.Singleton<DefinitionLookup<UpgradeDefComponent>>().Value.Get(key);

    public static ref CardDefComponent Card(string key) =>
        ref World.Singleton<DefinitionLookup<CardDefComponent>>().Value.Get(key);

    public static ref CurrencyDefComponent Currency(string key) =>
        ref World.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value.Get(key);

    public static DefinitionLookup<UpgradeDefComponent> Upgrades => World.Singleton<DefinitionLookup<UpgradeDefComponent>>().Value;

    public static DefinitionLookup<CardDefComponent> Cards => World.Singleton<DefinitionLookup<CardDefComponent>>().Value;

    /// <summary>
    /// The first boost of the upgrade at rank 1, in the order damage, damage %, heal, heal %, shield count, shield
    /// defence, health; 0 without any boost list.
    /// </summary>
    public static float FirstBoost(in UpgradeDefComponent upgrade)
    {
        FormulaFloatList?[] lists =
        [
            upgrade.boostDamage, upgrade.boostDamagePercent, upgrade.boostHeal, upgrade.boostHealPercent,
            upgrade.boostShieldCount, upgrade.boostShieldDefence, upgrade.boostHealth,
        ];
        foreach (var list in lists)
        {
            if (list is { IsValid: true })
            {
                return list[1];
            }
        }

        return 0f;
    }

    /// <summary>The upgrade's first boost at rank 1, signed, in its description format (also when it is 0).</summary>
    public static string OfferBooster(string upgradeKey)
    {
        ref var upgrade = ref Upgrade(upgradeKey);
        return UpgradeBoostDescriptionFormatter.FormatValue(upgrade.boostDescriptionFormat, FirstBoost(upgrade), true);
    }
}
