using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Board;

/// <summary>
/// The reaction of a plain cell, one whose behaviour has no reaction system of its own ("Default", "Home" and any
/// other text): one second after the stop (counted only while units may move) the cell is done. One request is
/// kept; a later one replaces it and starts the second again. Nothing is answered once a unit is dead.
/// </summary>
public sealed class CellDefaultSystem : WorldSystem
{
    /// <summary>Seconds from the stop to the done event.</summary>
    public const float LifeTime = 1f;

    private static readonly HashSet<string> ReactingBehaviours = new(StringComparer.Ordinal)
    {
        CoreConstants.Behaviours.ATTACK,
        CoreConstants.Behaviours.SHIELD,
        CoreConstants.Behaviours.PORTAL,
        CoreConstants.Behaviours.HEAL,
        CoreConstants.Behaviours.EXTRA_MOVE,
        CoreConstants.Behaviours.TRAP,
        CoreConstants.Behaviours.TREASURE,
        CoreConstants.Behaviours.MONSTER,
        CoreConstants.Behaviours.GOLD,
        CoreConstants.Behaviours.BANK,
        CoreConstants.Behaviours.SHOP,
    };

    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    private readonly GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent;
    private readonly UnitMovementSystem movement;
    private Filter? dead;
    private UnitOnCellRequestEvent args;
    private bool onCellRequested;
    private float currentLifeTime;

    public CellDefaultSystem(
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent,
        UnitMovementSystem movement)
    {
        this.unitOnCellRequestEvent = Guard.NotNull(unitOnCellRequestEvent);
        this.unitOnCellDoneEvent = Guard.NotNull(unitOnCellDoneEvent);
        this.movement = Guard.NotNull(movement);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        dead = world.Filter.With<DeadMarker>().Build();
        args = default;
        onCellRequested = false;
        currentLifeTime = 0f;
    }

    public override void OnUpdate(float deltaTime)
    {
        if (!dead!.IsEmpty())
        {
            return;
        }

        if (onCellRequested)
        {
            if (!movement.CanMove)
            {
                return;
            }

            currentLifeTime -= deltaTime;
            if (currentLifeTime <= 0f)
            {
                unitOnCellDoneEvent.NextFrame(new UnitOnCellDoneEvent(args.unitID, args.cellID, 0f));
                onCellRequested = false;
            }
        }

        foreach (var record in unitOnCellRequestEvent.BatchedChanges)
        {
            if (!World.IsAlive(record.cellID) || ReactingBehaviours.Contains(World.Get<CellComponent>(record.cellID).def.Value.behaviour))
            {
                continue;
            }

            args = record;
            onCellRequested = true;
            currentLifeTime = LifeTime;
        }
    }

    public override void Dispose()
    {
        dead = null;
        base.Dispose();
        onCellRequested = false;
    }
}
