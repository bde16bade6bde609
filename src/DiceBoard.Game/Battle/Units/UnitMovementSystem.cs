using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Dice;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Units;

/// <summary>
/// Walks the unit holding the turn cell by cell toward the goal of its dice result. Arriving on its own start
/// cell raises <see cref="UnitOnStartCellEvent"/> (once per pass, also when it is the goal; not when leaving it);
/// at the goal <see cref="UnitMovementDoneEvent"/> follows. A unit that rolls for a trap or treasure value
/// (<see cref="RollValueComponent"/>) is not moved by its dice result. All movement can be locked while the
/// player chooses a reward.
/// </summary>
public sealed class UnitMovementSystem : WorldSystem
{
    public const string WalkingState = "Walking";
    public const string IdleState = "Idle";

    /// <summary>Squared distance within which a unit counts as standing on a cell (0.1 units).</summary>
    public const float ArrivalDistanceSquared = 0.01f;

    private readonly GlobalEvent<MoveEvent> moveEvent;
    private readonly GlobalEvent<HighlightCellEvent> highlightCellEvent;
    private readonly GlobalEvent<UnitOnStartCellEvent> unitOnStartCellEvent;
    private readonly GlobalEvent<UnitMovementDoneEvent> unitMovementDoneEvent;
    private readonly Observable<bool> canMove = new(true, name: "canMove");
    private readonly Dictionary<int, EntityHandle> cellsByIndex = new();
    private int cellsByIndexVersion = -1;
    private Filter? walking;
    private Filter? movable;
    private Filter? cells;

    public UnitMovementSystem(
        GlobalEvent<MoveEvent> moveEvent,
        GlobalEvent<HighlightCellEvent> highlightCellEvent,
        GlobalEvent<UnitOnStartCellEvent> unitOnStartCellEvent,
        GlobalEvent<UnitMovementDoneEvent> unitMovementDoneEvent)
    {
        this.moveEvent = Guard.NotNull(moveEvent);
        this.highlightCellEvent = Guard.NotNull(highlightCellEvent);
        this.unitOnStartCellEvent = Guard.NotNull(unitOnStartCellEvent);
        this.unitMovementDoneEvent = Guard.NotNull(unitMovementDoneEvent);
    }

    /// <summary>Units may walk (observable; false while movement is locked).</summary>
    public bool CanMove => canMove.Value;

    /// <summary>Stops every walking unit where it is and pauses its animator until <see cref="UnlockMovement"/>.</summary>
    public void LockMovement()
    {
        if (walking is not null)
        {
            foreach (var unit in walking)
            {
                World.Get<TransformComponent>(unit).velocity = Vector3.Zero;
                SetAnimatorEnabled(unit, false);
            }
        }

        canMove.Value = false;
    }

    /// <summary>Lets the walking units go on; walking resumes in the next frame.</summary>
    public void UnlockMovement()
    {
        if (walking is not null)
        {
            foreach (var unit in walking)
            {
                SetAnimatorEnabled(unit, true);
            }
        }

        canMove.Value = true;
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        walking = world.Filter.With<UnitComponent>().With<CellGoalComponent>().With<TransformComponent>().Build();
        movable = world.Filter.With<UnitComponent>().With<UnitThrowComponent>().Without<RollValueComponent>().Build();
        cells = world.Filter.With<CellComponent>().With<TransformComponent>().Build();
        cellsByIndexVersion = -1;
        canMove.Value = true;
    }

    public override void OnUpdate(float deltaTime)
    {
        Walk();
        foreach (var record in moveEvent.BatchedChanges)
        {
            SetGoal(record);
        }
    }

    public override void Dispose()
    {
        walking = null;
        movable = null;
        cells = null;
        base.Dispose();
        cellsByIndex.Clear();
        cellsByIndexVersion = -1;
    }

    private void Walk()
    {
        if (!canMove.Peek() || walking!.IsEmpty())
        {
            return;
        }

        var world = World;

        // A cell's index is given when the board is built: the table changes only when cells come or go.
        if (cells!.Version != cellsByIndexVersion)
        {
            cellsByIndexVersion = cells.Version;
            cellsByIndex.Clear();
            foreach (var cell in cells)
            {
                cellsByIndex[world.Get<CellComponent>(cell).index] = cell;
            }
        }

        var cellCount = cellsByIndex.Count;
        foreach (var entity in walking)
        {
            ref var unit = ref world.Get<UnitComponent>(entity);
            ref var goal = ref world.Get<CellGoalComponent>(entity);
            ref var transform = ref world.Get<TransformComponent>(entity);

            var next = goal.forward
                ? (unit.currentIndex + 1 >= cellCount ? 0 : unit.currentIndex + 1)
                : (unit.currentIndex - 1 < 0 ? cellCount - 1 : unit.currentIndex - 1);
            var toNext = CellPosition(next) - transform.transform.Position;
            var passed = goal.headingFor == next && toNext.LengthSquared() > ArrivalDistanceSquared && Passed(toNext, transform.velocity);
            if (passed || toNext.LengthSquared() <= ArrivalDistanceSquared)
            {
                unit.currentIndex = next;
                if (goal.forward && next == unit.startIndex)
                {
                    unitOnStartCellEvent.NextFrame(new UnitOnStartCellEvent(unit.def.Value.key));
                    continue;
                }
            }

            if (unit.currentIndex == goal.index)
            {
                if (passed)
                {
                    // A long frame carried the unit past its goal: it stops on the cell, not beyond it.
                    transform.transform.Position = CellPosition(goal.index);
                }

                world.Remove<CellGoalComponent>(entity);
                transform.velocity = Vector3.Zero;
                unit.animator?.Play(IdleState);
                unitMovementDoneEvent.NextFrame(new UnitMovementDoneEvent(entity, cellsByIndex[unit.currentIndex]));
                continue;
            }

            transform.velocity = toNext == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(toNext) * goal.speed;
            goal.headingFor = next;
            if (toNext != Vector3.Zero)
            {
                transform.rotation = Transform.LookRotation(toNext, Vector3.UnitY);
            }
        }
    }

    /// <summary>
    /// The unit walked past the cell it was heading for in one frame without coming within the arrival distance: its
    /// velocity now points away from the cell. Frames short enough for a step under twice that distance never get here.
    /// </summary>
    private static bool Passed(Vector3 toNext, Vector3 velocity) =>
        velocity != Vector3.Zero && Vector3.Dot(toNext, velocity) < 0f;

    private Vector3 CellPosition(int index) => World.Get<TransformComponent>(cellsByIndex[index]).transform.Position;

    private void SetGoal(MoveEvent record)
    {
        var world = World;
        var cellCount = cells!.Count();
        foreach (var entity in movable!)
        {
            ref var unit = ref world.Get<UnitComponent>(entity);
            if (unit.def.Value.key != record.unitType)
            {
                continue;
            }

            var current = unit.currentIndex;
            var start = unit.startIndex;
            var goal = current + record.diceResult;
            if (goal >= cellCount)
            {
                goal -= cellCount;
            }

            highlightCellEvent.NextFrame(new HighlightCellEvent(goal));
            world.Set(entity, new CellGoalComponent
            {
                index = goal,
                speed = unit.def.Value.currentSpeed.Peek(),
                isFullBoard = (current < start && goal >= start) || (goal <= current && current > start && goal >= start),
                forward = true,
                headingFor = -1,
            });
            unit.animator?.Play(WalkingState);
        }
    }

    private void SetAnimatorEnabled(EntityHandle unit, bool enabled)
    {
        if (World.Get<UnitComponent>(unit).animator is { } animator)
        {
            animator.Enabled = enabled;
        }
    }

    /// <summary>The goal of a unit's move.</summary>
    public struct CellGoalComponent
    {
        /// <summary>Track index of the goal cell.</summary>
        public int index;

        /// <summary>Walking speed in units per second.</summary>
        public float speed;

        /// <summary>The move reaches or passes the unit's start cell (as computed when it was asked for).</summary>
        public bool isFullBoard;

        /// <summary>Always true for dice moves; false walks backwards.</summary>
        public bool forward;

        /// <summary>Track index of the cell the unit's velocity was last aimed at (-1 before its first step).</summary>
        public int headingFor;
    }
}
