/*
 * Passes a stop on a bank cell on as a bank request and ends the stop, with no extra pause, when
 * the matching done record arrives. The base class picks the stops and publishes the end; this
 * class only translates between the event types.
 */
using DiceBoard.Definitions;
using DiceBoard.Economy.Chests;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>"Bank": the chests game for the player, a gold gain for the rival.</summary>
public sealed class OnCellBankSystem : CellReactionSystem<UnitBankDoneEvent>
{
    private readonly GlobalEvent<UnitBankRequestedEvent> unitBankRequestedEvent;

    public OnCellBankSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitBankRequestedEvent> unitBankRequestedEvent,
        GlobalEvent<UnitBankDoneEvent> unitBankDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.BANK, 0f, unitOnCellRequestEvent, unitBankDoneEvent, unitOnCellDoneEvent) =>
        this.unitBankRequestedEvent = Guard.NotNull(unitBankRequestedEvent);

    /// <summary>
    /// Player and rival are not told apart here; both send the same request, which carries the cell
    /// so that the done record can be matched.
    /// </summary>
    protected override void Request(EntityHandle unit, EntityHandle cell) =>
        unitBankRequestedEvent.NextFrame(new UnitBankRequestedEvent(unit, cell));

    protected override bool TryAcceptDone(in UnitBankDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.targetID;
        cell = record.cellID;
        // A record whose cell is dead or has another behaviour ends no stop here.
        return IsOwnCell(cell);
    }
}
