/*
 * Ties shield cells to the shield effect. Request queues one shield for a living unit, and
 * TryAcceptDone takes only done records whose cell passes the base class's IsOwnCell test. The
 * base constructor gets a wait of 0.
 */
using DiceBoard.Battle.Effects;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>"Shield": the stepping unit gains one shield, up to its most.</summary>
public sealed class OnCellShieldSystem : CellReactionSystem<UnitShieldDoneEvent>
{
    private readonly GlobalEvent<UnitShieldRequestedEvent> unitShieldRequestedEvent;

    public OnCellShieldSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitShieldRequestedEvent> unitShieldRequestedEvent,
        GlobalEvent<UnitShieldDoneEvent> unitShieldDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.SHIELD, 0f, unitOnCellRequestEvent, unitShieldDoneEvent, unitOnCellDoneEvent) =>
        this.unitShieldRequestedEvent = Guard.NotNull(unitShieldRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell)
    {
        // For a unit that is no longer alive nothing is queued, so this stop asks for no shield.
        if (World.IsAlive(unit))
        {
            unitShieldRequestedEvent.NextFrame(new UnitShieldRequestedEvent(unit, cell, 1));
        }
    }

    protected override bool TryAcceptDone(in UnitShieldDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.targetID;
        cell = record.cellID;
        // Shields can also be requested by a card, with the empty handle as cell, so a done record
        // need not belong to a stop here. Both out values are set even when the record is refused.
        return IsOwnCell(cell);
    }
}
