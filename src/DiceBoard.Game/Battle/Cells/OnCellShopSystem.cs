/*
 * Ties shop cells to the shop visit. Request queues the visit with the unit and the cell, and
 * TryAcceptDone takes the same pair from the done record to tell the base class whose stop is
 * over. The wait given to the base constructor is 0.
 */
using DiceBoard.Definitions;
using DiceBoard.Economy.Shop;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>"Shop": a visit to the shop.</summary>
public sealed class OnCellShopSystem : CellReactionSystem<UnitShopDoneEvent>
{
    private readonly GlobalEvent<UnitShopRequestedEvent> unitShopRequestedEvent;

    public OnCellShopSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitShopRequestedEvent> unitShopRequestedEvent,
        GlobalEvent<UnitShopDoneEvent> unitShopDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.SHOP, 0f, unitOnCellRequestEvent, unitShopDoneEvent, unitOnCellDoneEvent) =>
        this.unitShopRequestedEvent = Guard.NotNull(unitShopRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell) =>
        unitShopRequestedEvent.NextFrame(new UnitShopRequestedEvent(unit, cell));

    /// <summary>
    /// Returns true for every record, so a done event must carry the unit and cell of the stop it
    /// answers.
    /// </summary>
    protected override bool TryAcceptDone(in UnitShopDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.targetID;
        cell = record.cellID;
        return true;
    }
}
