/*
 * Turns each batch of hit requests into lost shields, lost health and deaths. OnUpdate drops
 * requests whose units cannot take part and hands the rest to Hit, which changes the target's
 * components directly. Hit then publishes its results for the next frame, and TrapSystem waits for
 * the done record to release a trapped unit.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// Deals the requested hits. A shield absorbs one whole hit unless the attacker has armour penetration (a unit
/// hurt by its own trap is its own attacker). Health never goes below 0; at 0 the unit is dead, once, and later
/// hits on it are ignored.
/// </summary>
public sealed class AttackSystem : WorldSystem
{
    private readonly GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent;
    private readonly GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent;
    private readonly GlobalEvent<UnitDieEvent> unitDieEvent;

    public AttackSystem(
        GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent,
        GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent,
        GlobalEvent<UnitDieEvent> unitDieEvent)
    {
        this.unitAttackRequestedEvent = Guard.NotNull(unitAttackRequestedEvent);
        this.unitAttackDoneEvent = Guard.NotNull(unitAttackDoneEvent);
        this.unitDieEvent = Guard.NotNull(unitDieEvent);
    }

    public override void OnAwake(World world) => base.OnAwake(world);

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitAttackRequestedEvent.BatchedChanges)
        {
            // A dropped request gets no done record. The attacker must exist because Hit reads its
            // definition, but an attacker marked dead still lands its hit.
            if (!world.IsAlive(record.targetID) || world.Has<DeadMarker>(record.targetID) || !world.IsAlive(record.attackerID))
            {
                continue;
            }

            Hit(record);
        }
    }

    public override void Dispose() => base.Dispose();

    private void Hit(UnitAttackRequestedEvent record)
    {
        var world = World;
        var damage = record.damage;
        var shields = world.Get<UnitComponent>(record.targetID).shields;
        var penetrates = world.Get<UnitComponent>(record.attackerID).def.Value.currentArmorPenetration.Value;
        if (!penetrates && shields.Value > 0)
        {
            // One shield takes the hit whatever its size: with 2 shields and 30 damage, 1 shield
            // is left and health is untouched.
            shields.Value--;
            damage = 0f;
        }

        ref var health = ref world.Get<HealthComponent>(record.targetID);
        health.currentHealth.Value = Math.Clamp(health.currentHealth.Value - damage, 0f, health.maxHealth.Value);
        // Clamp returns the bound itself, so the exact comparison holds: 5 health less 8 damage
        // gives -3, stored as 0.
        if (health.currentHealth.Value == 0f)
        {
            world.Add<DeadMarker>(record.targetID);
            unitDieEvent.NextFrame(new UnitDieEvent(record.targetID));
        }

        // Sent for absorbed and fatal hits too. The damage is the amount before clamping, so 8
        // against 5 health reports 8.
        unitAttackDoneEvent.NextFrame(new UnitAttackDoneEvent(record.targetID, record.attackerID, record.cellID, damage, false));
    }
}
