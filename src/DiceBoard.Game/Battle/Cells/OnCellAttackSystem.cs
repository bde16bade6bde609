/*
 * Turns a stop on an attack cell into one attack request for each other unit, and the attack's
 * done record into the end of the stop. The base class drives both steps: it calls Request for a
 * stop on a live cell of this behaviour and TryAcceptDone for each done record. Nothing is
 * remembered in between, so the requests carry the attacker and the cell.
 */
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>
/// "Attack": every other unit takes the stepping unit's current damage; the turn passes 2 s after the hit. A unit
/// without damage attacks nobody.
/// </summary>
public sealed class OnCellAttackSystem : CellReactionSystem<UnitAttackDoneEvent>
{
    public const float AttackLifeTime = 2f;

    private readonly GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent;

    public OnCellAttackSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitAttackRequestedEvent> unitAttackRequestedEvent,
        GlobalEvent<UnitAttackDoneEvent> unitAttackDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.ATTACK, AttackLifeTime, unitOnCellRequestEvent, unitAttackDoneEvent, unitOnCellDoneEvent) =>
        this.unitAttackRequestedEvent = Guard.NotNull(unitAttackRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell)
    {
        // The base class has checked only the cell; the unit's component is read below, so a dead
        // handle must leave here.
        if (!World.IsAlive(unit))
        {
            return;
        }

        var damage = World.Get<UnitComponent>(unit).def.Value.currentDamage.Value;
        if (damage <= 0f)
        {
            return;
        }

        // Damage is read once, so all targets get the same amount: with three units, two requests
        // go out.
        foreach (var other in Units)
        {
            if (other != unit)
            {
                unitAttackRequestedEvent.NextFrame(new UnitAttackRequestedEvent(other, unit, cell, damage));
            }
        }
    }

    protected override bool TryAcceptDone(in UnitAttackDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        // The stop belongs to the attacker, not to the unit that was hit.
        unit = record.attackerID;
        cell = record.cellID;
        return IsOwnCell(cell);
    }
}
