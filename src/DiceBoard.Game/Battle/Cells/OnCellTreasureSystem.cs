using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>
/// "Treasure": the stepping unit throws once more for one of three values; a hit pays the cell's gold. When the
/// roll is over the unit's roll for a value is taken away and the stop ends.
/// </summary>
public sealed class OnCellTreasureSystem : CellReactionSystem<UnitTreasureDoneEvent>
{
    private readonly GlobalEvent<UnitTreasureRequestedEvent> unitTreasureRequestedEvent;

    public OnCellTreasureSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitTreasureRequestedEvent> unitTreasureRequestedEvent,
        GlobalEvent<UnitTreasureDoneEvent> unitTreasureDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.TREASURE, 0f, unitOnCellRequestEvent, unitTreasureDoneEvent, unitOnCellDoneEvent) =>
        this.unitTreasureRequestedEvent = Guard.NotNull(unitTreasureRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell) =>
        unitTreasureRequestedEvent.NextFrame(new UnitTreasureRequestedEvent(unit, cell));

    protected override bool TryAcceptDone(in UnitTreasureDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.targetID;
        cell = record.cellID;
        if (!World.IsAlive(unit))
        {
            return false;
        }

        World.Remove<RollValueComponent>(unit);
        return true;
    }
}
