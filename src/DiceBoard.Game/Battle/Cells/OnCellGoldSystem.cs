/*
 * Passes a stop on a gold cell on as a gold request and turns the gold done record into the end of
 * the stop, with a pause of 0 s. The base class selects the stops by behaviour and publishes the
 * result.
 */
using DiceBoard.Definitions;
using DiceBoard.Economy.Chests;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>"Gold": the chests game for the player, a gold gain for the rival.</summary>
public sealed class OnCellGoldSystem : CellReactionSystem<UnitGoldDoneEvent>
{
    private readonly GlobalEvent<UnitGoldRequestedEvent> unitGoldRequestedEvent;

    public OnCellGoldSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitGoldRequestedEvent> unitGoldRequestedEvent,
        GlobalEvent<UnitGoldDoneEvent> unitGoldDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.GOLD, 0f, unitOnCellRequestEvent, unitGoldDoneEvent, unitOnCellDoneEvent) =>
        this.unitGoldRequestedEvent = Guard.NotNull(unitGoldRequestedEvent);

    /// <summary>
    /// The base class calls this only for a live gold cell, so the request goes out without another
    /// check of the cell.
    /// </summary>
    protected override void Request(EntityHandle unit, EntityHandle cell) =>
        unitGoldRequestedEvent.NextFrame(new UnitGoldRequestedEvent(unit, cell));

    protected override bool TryAcceptDone(in UnitGoldDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        // Unit and cell come from the record itself, since the system keeps no note of the stop it
        // answered.
        unit = record.targetID;
        cell = record.cellID;
        return true;
    }
}
