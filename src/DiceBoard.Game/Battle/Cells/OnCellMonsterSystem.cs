/*
 * Ties monster cells to the monster fight. Request queues the fight for the unit that stopped, and
 * TryAcceptDone reads the unit and cell back out of the fight's done record. The behaviour key,
 * the wait and the events for the stop go to the base constructor, so this class holds only the
 * request event.
 */
using DiceBoard.Battle.Monster;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>"Monster": the monster fight; the turn passes 2 s after the fight.</summary>
public sealed class OnCellMonsterSystem : CellReactionSystem<UnitMonsterDoneEvent>
{
    /// <summary>
    /// Handed to the base constructor as its wait, where the shield and shop reactions pass 0.
    /// </summary>
    public const float MonsterLifeTime = 2f;

    private readonly GlobalEvent<UnitMonsterRequestedEvent> unitMonsterRequestedEvent;

    public OnCellMonsterSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitMonsterRequestedEvent> unitMonsterRequestedEvent,
        GlobalEvent<UnitMonsterDoneEvent> unitMonsterDoneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
        : base(CoreConstants.Behaviours.MONSTER, MonsterLifeTime, unitOnCellRequestEvent, unitMonsterDoneEvent, unitOnCellDoneEvent) =>
        this.unitMonsterRequestedEvent = Guard.NotNull(unitMonsterRequestedEvent);

    protected override void Request(EntityHandle unit, EntityHandle cell) =>
        unitMonsterRequestedEvent.NextFrame(new UnitMonsterRequestedEvent(unit, cell));

    protected override bool TryAcceptDone(in UnitMonsterDoneEvent record, out EntityHandle unit, out EntityHandle cell)
    {
        unit = record.targetID;
        cell = record.cellID;
        // Accepts each done record as it comes, with no test of the cell.
        return true;
    }
}
