/*
 * Grants extra moves by counting cells: a stop sends one request for each other cell of the same
 * behaviour, and a done record ends the stop with a pause of 0 s. The base class calls both
 * overrides and supplies the cell filter used for the count.
 */
using DiceBoard.Battle.Effects;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>"Extra_Move": the stepping unit may move once more in this turn for every other "Extra_Move" cell of the board.</summary>
public sealed class OnCellExtraMoveSystem : CellReactionSystem<UnitExtraMoveDoneEvent>
{
    private readonly GlobalEvent<UnitExtraMoveRequestedEvent> unitExtraMoveRequestedEvent;

    public OnCellExtraMoveSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitExtraMoveRequestedEvent> unitExtraMoveRequestedEvent,
        GlobalEvent<UnitExtraMoveDoneEvent> unitExtraMoveDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.EXTRA_MOVE, 0f, unitOnCellRequestEvent, unitExtraMoveDoneEvent, unitOnCellDoneEvent) =>
        this.unitExtraMoveRequestedEvent = Guard.NotNull(unitExtraMoveRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell)
    {
        foreach (var other in Cells)
        {
            // The cell stopped on does not count itself: with three such cells on the board, two
            // requests go out.
            if (other != cell && BehaviourOf(other) == Behaviour)
            {
                // The request names the cell stopped on, not the one being counted, because the
                // done record must lead back to the stop.
                unitExtraMoveRequestedEvent.NextFrame(new UnitExtraMoveRequestedEvent(unit, cell));
            }
        }
    }

    protected override bool TryAcceptDone(in UnitExtraMoveDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.targetID;
        cell = record.cellID;
        return IsOwnCell(cell);
    }
}
