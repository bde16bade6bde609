using DiceBoard.Battle.Effects;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>
/// "Trap": the stepping unit is trapped; the stop ends at once, and on the unit's next turn its throw must hit one
/// of three values or it takes the trap's damage and loses the move.
/// </summary>
public sealed class OnCellTrapSystem : CellReactionSystem<UnitTrapDoneEvent>
{
    private readonly GlobalEvent<UnitTrapRequestedEvent> unitTrapRequestedEvent;

    public OnCellTrapSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitTrapRequestedEvent> unitTrapRequestedEvent,
        GlobalEvent<UnitTrapDoneEvent> unitTrapDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.TRAP, 0f, unitOnCellRequestEvent, unitTrapDoneEvent, unitOnCellDoneEvent) =>
        this.unitTrapRequestedEvent = Guard.NotNull(unitTrapRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell) =>
        unitTrapRequestedEvent.NextFrame(new UnitTrapRequestedEvent(unit, cell, false));

    protected override bool TryAcceptDone(in UnitTrapDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.targetID;
        cell = record.cellID;
        return true;
    }
}
