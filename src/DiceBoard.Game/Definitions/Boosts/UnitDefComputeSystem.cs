using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// Folds the upgrade boosts into each unit definition's current values: damage and heal are
/// (base + added) and then the percent; shield defence and health are base + added; the max shield count is
/// base + added truncated toward zero; speed is the base; armor penetration is base OR granted. Each value is
/// written only when it changed, so observers hear of real changes only. Allocates nothing per frame. The boosts are added up
/// again only when a rank, a definition or an entry changed (<see cref="BoostFoldWatch"/>); the base values are read
/// every frame.
/// </summary>
public sealed class UnitDefComputeSystem : WorldSystem
{
    private Filter? definitions;
    private BoostFoldWatch? watch;
    private FloatBoost? damage;
    private FloatBoost? damagePercent;
    private FloatBoost? heal;
    private FloatBoost? healPercent;
    private FloatBoost? shieldCount;
    private FloatBoost? shieldDefence;
    private FloatBoost? health;
    private BoolBoost? armorPenetration;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        definitions = world.Filter.With<UnitDefComponent>().Build();
        watch = BoostFoldWatch.For<UnitDefComponent>(world);
        damage = FloatBoost.Create<BoostUnitDamageMarker>(world);
        damagePercent = FloatBoost.Create<BoostUnitDamagePercentMarker>(world);
        heal = FloatBoost.Create<BoostUnitHealMarker>(world);
        healPercent = FloatBoost.Create<BoostUnitHealPercentMarker>(world);
        shieldCount = FloatBoost.Create<BoostUnitShieldCountMarker>(world);
        shieldDefence = FloatBoost.Create<BoostUnitShieldDefenceMarker>(world);
        health = FloatBoost.Create<BoostUnitHealthMarker>(world);
        armorPenetration = BoolBoost.Create<BoostUnitArmorPenetrationMarker>(world);
    }

    public override void OnUpdate(float deltaTime)
    {
        var maxCount = definitions!.Count();
        if (watch!.BoostsChanged())
        {
            damage!.Calculate(maxCount);
            damagePercent!.Calculate(maxCount);
            heal!.Calculate(maxCount);
            healPercent!.Calculate(maxCount);
            shieldCount!.Calculate(maxCount);
            shieldDefence!.Calculate(maxCount);
            health!.Calculate(maxCount);
            armorPenetration!.CalculateAdd(maxCount);
        }

        foreach (var entity in definitions)
        {
            ref var def = ref World.Get<UnitDefComponent>(entity);
            var slot = def.index;

            var newDamage = def.baseDamage;
            damage!.ApplyAdditive(slot, ref newDamage);
            damagePercent!.ApplyMultiplicativePercent(slot, ref newDamage);

            var newHeal = def.baseHeal;
            heal!.ApplyAdditive(slot, ref newHeal);
            healPercent!.ApplyMultiplicativePercent(slot, ref newHeal);

            var newShieldDefence = def.baseShieldDefence;
            shieldDefence!.ApplyAdditive(slot, ref newShieldDefence);

            float shields = def.baseMaxShieldCount;
            shieldCount!.ApplyAdditive(slot, ref shields);
            var newMaxShieldCount = (int)shields;

            var newHealth = def.baseHealth;
            health!.ApplyAdditive(slot, ref newHealth);

            var newArmorPenetration = def.baseArmorPenetration;
            armorPenetration!.ApplyAdd(slot, ref newArmorPenetration);

            def.currentDamage.Set(newDamage);
            def.currentHeal.Set(newHeal);
            def.currentMaxShieldCount.Set(newMaxShieldCount);
            def.currentHealth.Set(newHealth);
            def.currentSpeed.Set(def.baseSpeed);
            def.currentShieldDefence.Set(newShieldDefence);
            def.currentArmorPenetration.Set(newArmorPenetration);
        }
    }

    public override void Dispose()
    {
        damage?.Dispose();
        damagePercent?.Dispose();
        heal?.Dispose();
        healPercent?.Dispose();
        shieldCount?.Dispose();
        shieldDefence?.Dispose();
        health?.Dispose();
        armorPenetration?.Dispose();
        damage = damagePercent = heal = healPercent = shieldCount = shieldDefence = health = null;
        armorPenetration = null;
        definitions = null;
        watch = null;
        base.Dispose();
    }
}
