using DiceBoard.Battle.Board;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>
/// The common shape of a cell reaction. A stop on a cell of the system's behaviour becomes a request of the
/// matching effect (request step); the effect's done record becomes the cell's <see cref="UnitOnCellDoneEvent"/>
/// with the pause the behaviour asks for (done step). Both steps run every frame, requests first. A reaction keeps
/// no state between frames: the request and its done meet only through the records' unit and cell handles.
/// Once a unit is dead the battle is over and, as on a plain cell, no reaction runs: no stop ends, so the turn
/// machine hands the turn to nobody and nobody throws again (not even a unit with extra moves left).
/// </summary>
/// <typeparam name="TDone">The record of the effect's done event.</typeparam>
public abstract class CellReactionSystem<TDone> : WorldSystem
{
    private readonly GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent;
    private readonly GlobalEvent<TDone> doneEvent;
    private readonly GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent;
    private Filter? units;
    private Filter? cells;
    private Filter? dead;

    protected CellReactionSystem(
        string behaviour,
        float lifeTime,
        GlobalEvent<UnitOnCellRequestEvent> unitOnCellRequestEvent,
        GlobalEvent<TDone> doneEvent,
        GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent)
    {
        Behaviour = Guard.NotNull(behaviour);
        LifeTime = lifeTime;
        this.unitOnCellRequestEvent = Guard.NotNull(unitOnCellRequestEvent);
        this.doneEvent = Guard.NotNull(doneEvent);
        this.unitOnCellDoneEvent = Guard.NotNull(unitOnCellDoneEvent);
    }

    /// <summary>The cell behaviour this system answers.</summary>
    public string Behaviour { get; }

    /// <summary>Seconds the turn waits after the cell is done.</summary>
    public float LifeTime { get; }

    /// <summary>Every unit, in entity order.</summary>
    protected Filter Units => units!;

    /// <summary>Every cell, in creation (track) order.</summary>
    protected Filter Cells => cells!;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        units = world.Filter.With<UnitComponent>().Build();
        cells = world.Filter.With<CellComponent>().Build();
        dead = world.Filter.With<DeadMarker>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        if (!dead!.IsEmpty())
        {
            return;
        }

        foreach (var record in unitOnCellRequestEvent.BatchedChanges)
        {
            if (world.IsAlive(record.cellID) && BehaviourOf(record.cellID) == Behaviour)
            {
                Request(record.unitID, record.cellID);
            }
        }

        foreach (var record in doneEvent.BatchedChanges)
        {
            if (TryAcceptDone(record, out var unit, out var cell))
            {
                unitOnCellDoneEvent.NextFrame(new UnitOnCellDoneEvent(unit, cell, LifeTime));
            }
        }
    }

    public override void Dispose()
    {
        units = null;
        cells = null;
        dead = null;
        base.Dispose();
    }

    /// <summary>Publishes the effect's request for <paramref name="unit"/>, which stopped on <paramref name="cell"/> (a live cell of <see cref="Behaviour"/>).</summary>
    protected abstract void Request(EntityHandle unit, EntityHandle cell);

    /// <summary>Whether the done record ends a stop of this behaviour, and for which unit and cell.</summary>
    protected abstract bool TryAcceptDone(in TDone record, out EntityHandle unit, out EntityHandle cell);

    protected string BehaviourOf(EntityHandle cell) => World.Get<CellComponent>(cell).def.Value.behaviour;

    /// <summary>The cell is live and has this system's behaviour.</summary>
    protected bool IsOwnCell(EntityHandle cell) => World.IsAlive(cell) && BehaviourOf(cell) == Behaviour;
}
