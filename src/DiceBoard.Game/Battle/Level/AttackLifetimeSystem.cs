/*
 * Turns attack events into rotations and animator states and leaves the damage itself untouched.
 * Each update handles the requested attacks first, through Face, and then the finished ones, so
 * when both arrive together the fighters are turned before their animations start. Nothing is
 * remembered between updates.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Level;

/// <summary>
/// The fight's looks: for every attack the two fighters turn to face each other, then the target plays its death,
/// hurt or block and the attacker its attack. A unit hurt by its own trap only plays its own reaction.
/// </summary>
public sealed class AttackLifetimeSystem : WorldSystem
{
    public const string DeathState = "Death";
    public const string AttackState = "Attack";
    public const string TakeDamageState = "TakeDamage";
    public const string BlockState = "Block";

    private readonly GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent;
    private readonly GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent;

    public AttackLifetimeSystem(GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent, GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent)
    {
        this.unitAttackRequestedEvent = Guard.NotNull(unitAttackRequestedEvent);
        this.unitAttackDoneEvent = Guard.NotNull(unitAttackDoneEvent);
    }

    public override void OnAwake(World world) => base.OnAwake(world);

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitAttackRequestedEvent.BatchedChanges)
        {
            if (record.attackerID != record.targetID && world.IsAlive(record.attackerID) && world.IsAlive(record.targetID))
            {
                Face(record.attackerID, record.targetID);
            }
        }

        foreach (var record in unitAttackDoneEvent.BatchedChanges)
        {
            // Both entities must still exist, so a vanished attacker also silences the target's
            // reaction. A killed unit passes as long as its entity is alive, because death is read
            // from DeadMarker.
            if (!world.IsAlive(record.targetID) || !world.IsAlive(record.attackerID))
            {
                continue;
            }

            // Death comes before the damage test: a hit of 5 gives "Death" with the marker and
            // "TakeDamage" without it, and a hit of 0 on an unmarked unit gives "Block". The
            // marker must therefore be set before this event is read.
            var reaction = world.Has<DeadMarker>(record.targetID) ? DeathState : record.damage > 0f ? TakeDamageState : BlockState;
            world.Get<UnitComponent>(record.targetID).animator?.Play(reaction);
            // For a self-inflicted hit, playing the attack here would override the reaction just
            // started on the same animator.
            if (record.attackerID != record.targetID)
            {
                world.Get<UnitComponent>(record.attackerID).animator?.Play(AttackState);
            }
        }
    }

    public override void Dispose() => base.Dispose();

    /// <summary>
    /// Uses opposite directions between the same two positions: with the attacker at X 0 and the
    /// target at X 3, the attacker looks along +X and the target along -X.
    /// </summary>
    private void Face(EntityHandle attacker, EntityHandle target)
    {
        ref var from = ref World.Get<TransformComponent>(attacker);
        ref var to = ref World.Get<TransformComponent>(target);
        var attackerPosition = from.transform.Position;
        var targetPosition = to.transform.Position;
        from.rotation = Transform.LookRotation(targetPosition - attackerPosition, System.Numerics.Vector3.UnitY);
        to.rotation = Transform.LookRotation(attackerPosition - targetPosition, System.Numerics.Vector3.UnitY);
    }
}
