/*
 * Turns a request on a unit into a walk that spans many frames. OnAwake builds the filters, and
 * OnUpdate then runs three passes in order: give newly marked units their stand as target, replace
 * it with the stored previous pose when a listed cell is done, and steer the units that have a
 * target. MovementTargetComponent links the passes: the first two write it, the last reads it and
 * removes it on arrival. Position is only read here; steering writes velocity and rotation into
 * TransformComponent.
 */
using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Units;

/// <summary>
/// Walks a unit marked with <see cref="UnitToCenterBoardComponent"/> to its stand beside the board, and back to
/// where it stood once a cell whose behaviour is in <see cref="cells"/> is done. Nothing in a normal battle marks
/// a unit, and <see cref="cells"/> is empty by default.
/// </summary>
public sealed class UnitMoveToCenterBoardSystem : WorldSystem
{
    public const string WalkingState = "Walking";
    public const string IdleState = "Idle";

    private readonly GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent;
    private Filter? going;
    private Filter? atStand;
    private Filter? moving;

    /// <summary>Walking speed in units per second.</summary>
    public float speed = 10f;

    /// <summary>Behaviours whose done event sends the units back.</summary>
    public HashSet<string> cells = new(StringComparer.Ordinal);

    public UnitMoveToCenterBoardSystem(GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent) =>
        this.unitOnCellDoneEvent = Guard.NotNull(unitOnCellDoneEvent);

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        // Leaving out units that already have a target or the marker keeps the walk from being
        // started again each frame.
        going = world.Filter.With<UnitComponent>().With<UnitToCenterBoardComponent>()
            .Without<MovementTargetComponent>().Without<UnitInCenterBoardMarker>().Build();
        // Only the request is tested, so units still on their way to the stand match too and turn
        // round midway.
        atStand = world.Filter.With<UnitComponent>().With<UnitToCenterBoardComponent>().Build();
        moving = world.Filter.With<UnitComponent>().With<MovementTargetComponent>().With<TransformComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        var board = world.Singleton<BoardComponent>();
        if (board.Exists)
        {
            foreach (var unit in going!)
            {
                ref var u = ref world.Get<UnitComponent>(unit);
                var stand = u.def.Value.key == CoreConstants.Units.PLAYER ? board.Value.playerTransform : board.Value.enemyTransform;
                // No target is set, so the unit still matches the filter and is tried again on the
                // next update.
                if (stand is null)
                {
                    continue;
                }

                world.Set(unit, new MovementTargetComponent { position = stand.Position, rotation = stand.Rotation });
                u.animator?.Play(WalkingState);
            }
        }

        foreach (var record in unitOnCellDoneEvent.BatchedChanges)
        {
            if (!world.IsAlive(record.cellID) || !cells.Contains(world.Get<CellComponent>(record.cellID).def.Value.behaviour))
            {
                continue;
            }

            // One matching event sends back all units in the filter.
            foreach (var unit in atStand!)
            {
                var back = world.Get<UnitToCenterBoardComponent>(unit);
                world.Get<UnitComponent>(unit).animator?.Play(WalkingState);
                world.Set(unit, new MovementTargetComponent { position = back.prevPosition, rotation = back.prevRotation });
                world.Remove<UnitInCenterBoardMarker>(unit);
                // Without this component the unit no longer matches atStand, so a later done event
                // does not send it back again.
                world.Remove<UnitToCenterBoardComponent>(unit);
            }
        }

        foreach (var unit in moving!)
        {
            var target = world.Get<MovementTargetComponent>(unit);
            ref var transform = ref world.Get<TransformComponent>(unit);
            var way = target.position - transform.transform.Position;
            // Comparing squares spares a square root; with a threshold of zero or more, this
            // branch also keeps a zero-length way from Normalize, which would yield NaN.
            if (way.LengthSquared() <= UnitMovementSystem.ArrivalDistanceSquared)
            {
                transform.velocity = Vector3.Zero;
                transform.rotation = target.rotation;
                world.Remove<MovementTargetComponent>(unit);
                world.Set(unit, default(UnitInCenterBoardMarker));
                world.Get<UnitComponent>(unit).animator?.Play(IdleState);
                continue;
            }

            // For way (3, 0, 4) and speed 10 the direction is (0.6, 0, 0.8) and the velocity (6,
            // 0, 8).
            transform.velocity = Vector3.Normalize(way) * speed;
            transform.rotation = Transform.LookRotation(way, Vector3.UnitY);
        }
    }

    public override void Dispose()
    {
        going = null;
        atStand = null;
        moving = null;
        base.Dispose();
    }

    /// <summary>Where a unit walks to beside the board, or back.</summary>
    public struct MovementTargetComponent
    {
        public Vector3 position;

        public Quaternion rotation;
    }
}
