/*
 * Carries a push from request to trapping, with the flight's state kept in CellGoalComponent. Push
 * picks a landing trap through NearestTrap and attaches that component, Fly steers the units that
 * have one by writing velocity and rotation, and Land puts the unit on the cell, queues the trap
 * request and the push-done event for the next frame and removes the component. OnUpdate flies
 * before it reads new requests, so a unit pushed in one update gets its first velocity in the
 * next. The filters are built in OnAwake and dropped in Dispose, so updates must run between the
 * two.
 */
using System.Numerics;
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// Pushes the unit standing where another one arrived: it flies in an arc onto the trap cell nearest by track
/// index (not round the track; the first such cell wins a tie) and is trapped there without a done event for
/// the trap; then the arriving unit's own cell reaction may start.
/// </summary>
public sealed class UnitPushSystem : WorldSystem
{
    /// <summary>
    /// Multiplied by the height factor to scale the vertical velocity: with a factor of 15 the unit
    /// rises or falls at 150 units per second for each second it is away from mid-flight.
    /// </summary>
    public const float G = 10f;
    public const string IdleState = "Idle";
    public const string PushMovementState = "Push Movement";
    public const string PushState = "Push";

    /// <summary>Only trap cells closer than this many track places count.</summary>
    private const int MaxIndexDistance = 1000;

    private readonly GlobalEvent<UnitPushRequestEvent> unitPushRequestEvent;
    private readonly GlobalEvent<UnitTrapRequestedEvent> unitTrapRequestedEvent;
    private readonly GlobalEvent<UnitPushDoneEvent> unitPushDoneEvent;
    /// <summary>
    /// Units that can be pushed. Neither place nor identity is compared with the request, so an
    /// arriving unit stays out of its own push through having UnitThrowComponent.
    /// </summary>
    private Filter? bystanders;
    /// <summary>
    /// Units in the air: adding CellGoalComponent starts a flight and removing it ends the flight.
    /// </summary>
    private Filter? flying;
    private Filter? cells;

    /// <summary>Horizontal flight speed in units per second.</summary>
    public float speed = 25f;

    /// <summary>Height factor of the arc.</summary>
    public float up = 15f;

    public UnitPushSystem(
        GlobalEvent<UnitPushRequestEvent> unitPushRequestEvent,
        GlobalEvent<UnitTrapRequestedEvent> unitTrapRequestedEvent,
        GlobalEvent<UnitPushDoneEvent> unitPushDoneEvent)
    {
        this.unitPushRequestEvent = Guard.NotNull(unitPushRequestEvent);
        this.unitTrapRequestedEvent = Guard.NotNull(unitTrapRequestedEvent);
        this.unitPushDoneEvent = Guard.NotNull(unitPushDoneEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        bystanders = world.Filter.With<UnitComponent>().With<TransformComponent>().Without<UnitThrowComponent>().Build();
        flying = world.Filter.With<UnitComponent>().With<TransformComponent>().With<CellGoalComponent>().Build();
        cells = world.Filter.With<CellComponent>().With<TransformComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        Fly(deltaTime);
        foreach (var record in unitPushRequestEvent.BatchedChanges)
        {
            if (World.IsAlive(record.targetID))
            {
                Push(record);
            }
        }
    }

    public override void Dispose()
    {
        bystanders = null;
        flying = null;
        cells = null;
        base.Dispose();
    }

    /// <summary>
    /// The target must have a UnitComponent, since the caller checks only that it is alive. Its
    /// push animation plays even when no trap is found for a bystander.
    /// </summary>
    private void Push(UnitPushRequestEvent record)
    {
        var world = World;
        world.Get<UnitComponent>(record.targetID).animator?.Play(PushState);
        foreach (var entity in bystanders!)
        {
            ref var unit = ref world.Get<UnitComponent>(entity);
            var trap = NearestTrap(unit.currentIndex);
            // With no trap in range the unit keeps its index and place, and no flight starts, so
            // neither event follows for it.
            if (trap.IsEmpty)
            {
                continue;
            }

            var landing = world.Get<TransformComponent>(trap).transform.Position;
            // The index changes at take-off, not on landing, and Land finds the cell by it, so it
            // must stay unchanged in flight. A unit pushed again in mid-air is at distance 0 from
            // that same trap and starts a new flight towards it.
            unit.currentIndex = world.Get<CellComponent>(trap).index;
            unit.animator?.Play(PushMovementState);
            world.Set(entity, new CellGoalComponent
            {
                cellPosition = landing,
                distance = Vector3.Distance(world.Get<TransformComponent>(entity).transform.Position, landing),
                time = 0f,
                pusherID = record.targetID,
                cellID = record.cellID,
            });
        }
    }

    /// <summary>
    /// Compares plain index differences with a strict "less than": from index 10, traps at 7 and 13
    /// are both 3 away and the one visited first is kept. A difference of 1000 or more never
    /// counts, and the default handle comes back when nothing does.
    /// </summary>
    private EntityHandle NearestTrap(int fromIndex)
    {
        var best = default(EntityHandle);
        var bestDistance = MaxIndexDistance;
        foreach (var cell in cells!)
        {
            ref var c = ref World.Get<CellComponent>(cell);
            if (c.def.Value.behaviour != CoreConstants.Behaviours.TRAP)
            {
                continue;
            }

            var distance = Math.Abs(c.index - fromIndex);
            if (distance < bestDistance)
            {
                best = cell;
                bestDistance = distance;
            }
        }

        return best;
    }

    private void Fly(float deltaTime)
    {
        var world = World;
        foreach (var entity in flying!)
        {
            ref var goal = ref world.Get<CellGoalComponent>(entity);
            ref var transform = ref world.Get<TransformComponent>(entity);
            ref var unit = ref world.Get<UnitComponent>(entity);
            var position = transform.transform.Position;
            var horizontal = new Vector3(goal.cellPosition.X - position.X, 0f, goal.cellPosition.Z - position.Z);
            var flightTime = goal.distance / speed;
            // The flight ends by time, not by reaching the cell: a distance of 50 at speed 25
            // lasts 2 s. A unit already on its trap has distance 0, so it lands on its first pass
            // here without moving.
            if (goal.time >= flightTime)
            {
                Land(entity, ref unit, ref transform, goal);
                continue;
            }

            goal.time += deltaTime;
            // Normalizing a zero vector would give NaN and spoil the velocity, so a unit straight
            // above or below its cell gets no horizontal speed.
            var direction = horizontal == Vector3.Zero ? Vector3.Zero : Vector3.Normalize(horizontal);
            // The vertical part falls evenly through zero at half time. In a 2 s flight with the
            // default height factor it is 75 upwards at 0.5 s, 0 at 1 s and 75 downwards at 1.5 s.
            transform.velocity = (direction * speed) + (Vector3.UnitY * (up * G * ((flightTime / 2f) - goal.time)));
            if (horizontal != Vector3.Zero)
            {
                transform.rotation = Transform.LookRotation(horizontal, Vector3.UnitY);
            }
        }
    }

    /// <summary>
    /// The velocity is cleared first, or the last flight value would remain in the component. If no
    /// cell has the unit's index, the flight still ends, but the position is not set and no event
    /// is sent.
    /// </summary>
    private void Land(EntityHandle entity, ref UnitComponent unit, ref TransformComponent transform, CellGoalComponent goal)
    {
        var world = World;
        transform.velocity = Vector3.Zero;
        unit.animator?.Play(IdleState);
        foreach (var cell in cells!)
        {
            if (world.Get<CellComponent>(cell).index != unit.currentIndex)
            {
                continue;
            }

            // Frame steps rarely end exactly on the cell, so the position is set to it outright.
            transform.transform.Position = goal.cellPosition;
            unitTrapRequestedEvent.NextFrame(new UnitTrapRequestedEvent(entity, cell, true));
            unitPushDoneEvent.NextFrame(new UnitPushDoneEvent(goal.pusherID, goal.cellID));
        }

        // Without this the elapsed time would stay past the flight time, and Fly would land the
        // unit and queue both events again on each update.
        world.Remove<CellGoalComponent>(entity);
    }

    /// <summary>The flight of a pushed unit.</summary>
    public struct CellGoalComponent
    {
        /// <summary>World position of the landing cell.</summary>
        public Vector3 cellPosition;

        /// <summary>Straight-line distance from the start of the flight to the landing cell.</summary>
        public float distance;

        /// <summary>Seconds flown so far.</summary>
        public float time;

        /// <summary>The arriving unit that pushed.</summary>
        public EntityHandle pusherID;

        /// <summary>The cell the arriving unit stopped on.</summary>
        public EntityHandle cellID;
    }
}
