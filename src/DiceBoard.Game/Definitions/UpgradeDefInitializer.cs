using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions;

/// <summary>
/// Makes the upgrade definition entities and their lookup, and registers every upgrade's boosts on the unit it
/// names. The unit definitions must have been set up first in the same world (their lookup is resolved here).
/// </summary>
public sealed class UpgradeDefInitializer : DirtyDataInitializer<UpgradeDefComponent>
{
    private DefinitionLookup<UnitDefComponent> units;
    private GlobalList<bool>? boostValue;

    public UpgradeDefInitializer(VariantProperty<UpgradeDefDataTable> table) =>
        this.table = Guard.NotNull(table);

    /// <summary>The authored table and its named variants, chosen by a global string.</summary>
    public VariantProperty<UpgradeDefDataTable> table;

    public override DirtyDataTable<UpgradeDefComponent> DataTable => table.Value;

    public override void OnAwake(World world)
    {
        // Armor penetration reads false at rank 0 and the last value, true, at every higher rank.
        boostValue = new GlobalList<bool>("boostValue", [false, true]);
        var lookup = world.Singleton<DefinitionLookup<UnitDefComponent>>();
        if (!lookup.Exists)
        {
            throw new InvalidOperationException("The unit definitions must be set up before the upgrade definitions.");
        }

        units = lookup.Value;
        base.OnAwake(world);
    }

    public override void Dispose()
    {
        units = default;
        boostValue = null;
    }

    protected override void SetupDataComponent(EntityHandle entity, ref UpgradeDefComponent component, int index)
    {
        component.index = index;
        RegisterBoosters(component);
    }

    protected override void SetupLookup(OrderedDictionary<string, EntityHandle> keyToEntityLookup) =>
        World.CreateLookup<UpgradeDefComponent>(keyToEntityLookup);

    private void RegisterBoosters(in UpgradeDefComponent upgrade)
    {
        if (!units.TryGetEntity(upgrade.unitKey, out var unit))
        {
            throw new KeyNotFoundException($"Upgrade \"{upgrade.key}\" boosts the unit \"{upgrade.unitKey}\", which has no definition.");
        }

        var slot = World.Get<UnitDefComponent>(unit).index;
        var world = World;
        FloatBoost.Register<BoostUnitDamageMarker>(world, slot, upgrade.rank, upgrade.boostDamage, ZeroRankMode.Apply);
        FloatBoost.Register<BoostUnitDamagePercentMarker>(world, slot, upgrade.rank, upgrade.boostDamagePercent, ZeroRankMode.Apply);
        FloatBoost.Register<BoostUnitHealMarker>(world, slot, upgrade.rank, upgrade.boostHeal, ZeroRankMode.Apply);
        FloatBoost.Register<BoostUnitHealPercentMarker>(world, slot, upgrade.rank, upgrade.boostHealPercent, ZeroRankMode.Apply);
        FloatBoost.Register<BoostUnitShieldCountMarker>(world, slot, upgrade.rank, upgrade.boostShieldCount, ZeroRankMode.Apply);
        FloatBoost.Register<BoostUnitShieldDefenceMarker>(world, slot, upgrade.rank, upgrade.boostShieldDefence, ZeroRankMode.Apply);
        FloatBoost.Register<BoostUnitHealthMarker>(world, slot, upgrade.rank, upgrade.boostHealth, ZeroRankMode.Apply);
        if (upgrade.boostArmorPenetration)
        {
            BoolBoost.Register<BoostUnitArmorPenetrationMarker>(world, slot, upgrade.rank, boostValue!);
        }
    }
}
