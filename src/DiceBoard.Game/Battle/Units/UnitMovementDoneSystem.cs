/*
 * Turns each arrival into a request for the cell's reaction, with a push in between when two units
 * stand on the same cell. Arrival records lead either to a push request or straight to the cell
 * request; in the push case the cell request is made later, from the push-done record. Requests go
 * out through NextFrame, so each stage adds a frame.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Effects;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>
/// At the end of a move: when the arriving unit shares a cell that is not a trap with the other unit, it pushes
/// that one away first; otherwise, and once the push is done, the cell is asked for its reaction.
/// </summary>
public sealed class UnitMovementDoneSystem : WorldSystem
{
    private readonly GlobalEvent<UnitMovementDoneEvent> unitMovementDoneEvent;
    private readonly GlobalEvent<UnitPushDoneEvent> unitPushDoneEvent;
    private readonly GlobalEvent<UnitPushRequestEvent> unitPushRequestEvent;
    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    /// <summary>
    /// Scratch list reused between checks; its content is only valid inside TwoUnitsShareACell,
    /// which clears it first.
    /// </summary>
    private readonly List<int> standing = new();
    private Filter? units;

    public UnitMovementDoneSystem(
        GlobalEvent<UnitMovementDoneEvent> unitMovementDoneEvent,
        GlobalEvent<UnitPushDoneEvent> unitPushDoneEvent,
        GlobalEvent<UnitPushRequestEvent> unitPushRequestEvent,
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent)
    {
        this.unitMovementDoneEvent = Guard.NotNull(unitMovementDoneEvent);
        this.unitPushDoneEvent = Guard.NotNull(unitPushDoneEvent);
        this.unitPushRequestEvent = Guard.NotNull(unitPushRequestEvent);
        this.unitOnCellRequestEvent = Guard.NotNull(unitOnCellRequestEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        units = world.Filter.With<UnitComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitMovementDoneEvent.BatchedChanges)
        {
            if (!world.IsAlive(record.targetID))
            {
                continue;
            }

            // The liveness test must come first because the cell's component is read next. A dead
            // cell handle, a trap or an unshared cell falls through to the cell request below.
            if (world.IsAlive(record.cellID)
                && world.Get<CellComponent>(record.cellID).def.Value.behaviour != CoreConstants.Behaviours.TRAP
                && TwoUnitsShareACell())
            {
                unitPushRequestEvent.NextFrame(new UnitPushRequestEvent(record.targetID, record.cellID));
                continue;
            }

            unitOnCellRequestEvent.NextFrame(new UnitOnCellRequestEvent(record.targetID, record.cellID, false));
        }

        // Second half of the push path: the reaction held back by the continue above is requested
        // here.
        foreach (var record in unitPushDoneEvent.BatchedChanges)
        {
            unitOnCellRequestEvent.NextFrame(new UnitOnCellRequestEvent(record.targetID, record.cellID, false));
        }
    }

    public override void Dispose()
    {
        units = null;
        base.Dispose();
    }

    private bool TwoUnitsShareACell()
    {
        standing.Clear();
        foreach (var unit in units!)
        {
            standing.Add(World.Get<UnitComponent>(unit).currentIndex);
        }

        // Only neighbours in the list are compared, which covers a board with two units: indices 7
        // and 7 give true, 7 and 8 give false. With fewer than two units the loop does not run.
        for (var i = 1; i < standing.Count; i++)
        {
            if (standing[i] == standing[i - 1])
            {
                return true;
            }
        }

        return false;
    }
}
