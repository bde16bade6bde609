/*
 * Carries a trap from its request through the offer and the throw to the unit's release. The state
 * sits on the unit: RollValueComponent holds the three values and the trap cell,
 * WaitNextStepMarker delays the offer, and ThrowValueInitializedMarker shows that the offer was
 * made. OnUpdate runs Offer, Trap, Judge and Free in that order. A hit ends the trap in Judge with
 * a move event; a miss sends a request to AttackSystem, and Free ends the trap when the done
 * record comes back.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// The trap. A trapped unit must throw one of three values on its next turn (a unit trapped during its own turn
/// waits for the next one): a hit frees it and it walks by that throw; a miss hurts it by the trap's damage and
/// costs the move. The player is shown the values and throws with the roll button; the rival throws at once.
/// </summary>
public sealed class TrapSystem : WorldSystem
{
    private readonly GlobalEvent<UnitTrapRequestedEvent> unitTrapRequestedEvent;
    private readonly GlobalEvent<UnitTrapDoneEvent> unitTrapDoneEvent;
    private readonly GlobalEvent<DiceResultEvent> diceResultEvent;
    private readonly GlobalEvent<MoveEvent> moveEvent;
    private readonly GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent;
    private readonly GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent;
    private readonly GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent;
    private readonly ThrowForValue throwForValue;
    private Filter? waitingForOffer;
    private Filter? offered;

    public TrapSystem(
        GlobalEvent<UnitTrapRequestedEvent> unitTrapRequestedEvent,
        GlobalEvent<UnitTrapDoneEvent> unitTrapDoneEvent,
        GlobalEvent<DiceResultEvent> diceResultEvent,
        GlobalEvent<MoveEvent> moveEvent,
        GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent,
        GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent,
        GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent,
        GlobalEvent<ShowThrowValueEvent> showThrowValueEvent,
        DicesSystem dices,
        GlobalBool isActiveThrowValue)
    {
        this.unitTrapRequestedEvent = Guard.NotNull(unitTrapRequestedEvent);
        this.unitTrapDoneEvent = Guard.NotNull(unitTrapDoneEvent);
        this.diceResultEvent = Guard.NotNull(diceResultEvent);
        this.moveEvent = Guard.NotNull(moveEvent);
        this.unitAttackRequestedEvent = Guard.NotNull(unitAttackRequestedEvent);
        this.unitAttackDoneEvent = Guard.NotNull(unitAttackDoneEvent);
        this.unitStepDoneEvent = Guard.NotNull(unitStepDoneEvent);
        throwForValue = new ThrowForValue(dices, isActiveThrowValue, showThrowValueEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        // Both filters ask for UnitThrowComponent, so a trapped unit without the turn is neither
        // offered a throw nor judged.
        waitingForOffer = world.Filter.With<UnitComponent>().With<RollValueComponent>().With<UnitThrowComponent>()
            .Without<ThrowValueInitializedMarker>().Without<WaitNextStepMarker>().Build();
        offered = world.Filter.With<UnitComponent>().With<RollValueComponent>().With<UnitThrowComponent>()
            .With<ThrowValueInitializedMarker>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        // Runs before Trap, so a trap set in this update is offered in a later one at the
        // earliest.
        Offer();
        foreach (var record in unitTrapRequestedEvent.BatchedChanges)
        {
            Trap(record);
        }

        if (!offered!.IsEmpty())
        {
            foreach (var record in diceResultEvent.BatchedChanges)
            {
                Judge(record);
            }
        }

        foreach (var record in unitAttackDoneEvent.BatchedChanges)
        {
            Free(record);
        }
    }

    public override void Dispose()
    {
        waitingForOffer = null;
        offered = null;
        base.Dispose();
    }

    private void Offer()
    {
        var world = World;
        foreach (var unit in waitingForOffer!)
        {
            ref var roll = ref world.Get<RollValueComponent>(unit);
            // TreasureSystem keeps its throws in the same component, so the type must be checked
            // before offering.
            if (roll.type != ThrowValueType.Trap)
            {
                continue;
            }

            throwForValue.Offer(world.Get<UnitComponent>(unit).def.Value.key, ThrowValueType.Trap, roll.needValue);
            // Moves the unit from waitingForOffer to offered. Without it the offer would be
            // repeated on every update, and the rival would be told to throw each time.
            world.Add<ThrowValueInitializedMarker>(unit);
        }
    }

    private void Trap(UnitTrapRequestedEvent record)
    {
        var world = World;
        if (!world.IsAlive(record.targetID))
        {
            return;
        }

        world.Set(record.targetID, new RollValueComponent { needValue = NeededValues.Draw(), type = ThrowValueType.Trap, cellID = record.cellID });
        // A unit with UnitThrowComponent is trapped during its own turn; the marker keeps it out
        // of waitingForOffer, so no offer is made while the marker is there.
        if (world.Has<UnitThrowComponent>(record.targetID))
        {
            world.Set(record.targetID, default(WaitNextStepMarker));
        }

        if (!record.ignoreDoneEvent)
        {
            unitTrapDoneEvent.NextFrame(new UnitTrapDoneEvent(record.targetID, record.cellID));
        }
    }

    private void Judge(DiceResultEvent record)
    {
        var world = World;
        foreach (var unit in offered!)
        {
            var roll = world.Get<RollValueComponent>(unit);
            // A dice result names its unit by definition key, so the match is by key and not by
            // handle. The cell must still exist because a miss reads its damage range.
            if (roll.type != ThrowValueType.Trap || !world.IsAlive(roll.cellID) || world.Get<UnitComponent>(unit).def.Value.key != record.unitType)
            {
                continue;
            }

            // With needed values 2, 4 and 5, a throw of 4 frees the unit and walks it 4 cells,
            // while a throw of 3 hurts it.
            if (roll.needValue.Contains(record.diceResult))
            {
                moveEvent.NextFrame(new MoveEvent(record.diceResult, record.unitType));
                world.Remove<ThrowValueInitializedMarker>(unit);
                world.Remove<RollValueComponent>(unit);
            }
            else
            {
                ref var cell = ref world.Get<CellComponent>(roll.cellID).def.Value;
                // The unit is target and attacker at once, so its own armour penetration decides
                // whether its shields help. The roll and its marker stay on the unit until Free
                // sees the done record. In a range of 10 to 20, a draw of 15.5 deals 15.
                unitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(unit, unit, roll.cellID, NeededValues.Damage(cell.minDamage, cell.maxDamage)));
            }

            throwForValue.Close();
        }
    }

    private void Free(UnitAttackDoneEvent record)
    {
        var world = World;
        // Done records arrive for hits from other cells as well, so the cell's behaviour picks out
        // the trap ones. A hit absorbed by a shield is also reported, with damage 0, and frees the
        // unit just the same.
        if (!world.IsAlive(record.cellID) || world.Get<CellComponent>(record.cellID).def.Value.behaviour != CoreConstants.Behaviours.TRAP
            || !world.IsAlive(record.targetID))
        {
            return;
        }

        world.Remove<ThrowValueInitializedMarker>(record.targetID);
        world.Remove<RollValueComponent>(record.targetID);

        // A unit killed by its own trap ends the battle: as with every other stop after a death, its step is not
        // reported done, so the turn is handed to nobody and nobody throws again.
        if (!world.Has<DeadMarker>(record.targetID))
        {
            // A miss publishes no move event, so the step is reported done here. HealSystem counts
            // it as a turn, and RollVariantSystem drops its offered values.
            unitStepDoneEvent.NextFrame(new UnitStepDoneEvent(default, default));
        }
    }
}
