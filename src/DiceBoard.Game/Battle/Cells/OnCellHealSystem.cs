/*
 * Turns a stop on a heal cell into a heal request for the unit that stopped, and the heal's done
 * record into the end of the stop with a pause of 0 s. The base class calls both overrides, and
 * the unit and cell handles in the records are the only link between the two steps.
 */
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>"Heal": the stepping unit regains its current heal, up to its full health. A unit without heal gets nothing.</summary>
public sealed class OnCellHealSystem : CellReactionSystem<UnitHealDoneEvent>
{
    private readonly GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent;

    public OnCellHealSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent,
        GlobalEvent<UnitHealDoneEvent> unitHealDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.HEAL, 0f, unitOnCellRequestEvent, unitHealDoneEvent, unitOnCellDoneEvent) =>
        this.unitHealRequestedEvent = Guard.NotNull(unitHealRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell)
    {
        // Only the cell is known to be live at this point, and the heal amount is read from the
        // unit's component.
        if (!World.IsAlive(unit))
        {
            return;
        }

        var heal = World.Get<UnitComponent>(unit).def.Value.currentHeal.Value;
        if (heal > 0f)
        {
            unitHealRequestedEvent.NextFrame(new UnitHealRequestedEvent(unit, cell, heal, false));
        }
    }

    protected override bool TryAcceptDone(in UnitHealDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.targetID;
        cell = record.cellID;
        // Only a heal tied to a live cell of this behaviour ends a stop; other heal records are
        // passed over.
        return IsOwnCell(cell);
    }
}
