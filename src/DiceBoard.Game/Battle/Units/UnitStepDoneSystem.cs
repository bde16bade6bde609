using DiceBoard.Battle.Cells;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>
/// Waits the pause a cell's reaction asked for, then reports the unit's step as done. The rival's steps wait
/// <see cref="rivalLandingPause"/> seconds more, so a person sees where it landed and what the cell did before the
/// turn moves on.
/// </summary>
public sealed class UnitStepDoneSystem : WorldSystem
{
    private readonly GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent;
    private readonly GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent;
    private Filter? waiting;

    /// <summary>Seconds of game time added to the pause after each of the rival's stops.</summary>
    public float rivalLandingPause = 0.7f;

    public UnitStepDoneSystem(GlobalEvent<UnitOnCellDoneEvent> unitOnCellDoneEvent, GlobalEvent<UnitStepDoneEvent> unitStepDoneEvent)
    {
        this.unitOnCellDoneEvent = Guard.NotNull(unitOnCellDoneEvent);
        this.unitStepDoneEvent = Guard.NotNull(unitStepDoneEvent);
    }

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        waiting = world.Filter.With<LifeTimeCompleted>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitOnCellDoneEvent.BatchedChanges)
        {
            if (world.IsAlive(record.unitID))
            {
                var time = record.lifeTime + (IsRival(world, record.unitID) ? rivalLandingPause : 0f);
                world.Set(record.unitID, new LifeTimeCompleted { time = time, cellID = record.cellID });
            }
        }

        foreach (var unit in waiting!)
        {
            ref var wait = ref world.Get<LifeTimeCompleted>(unit);
            wait.time -= deltaTime;
            if (wait.time <= 0f)
            {
                unitStepDoneEvent.NextFrame(new UnitStepDoneEvent(unit, wait.cellID));
                world.Remove<LifeTimeCompleted>(unit);
            }
        }
    }

    public override void Dispose()
    {
        waiting = null;
        base.Dispose();
    }

    private static bool IsRival(World world, EntityHandle unit) =>
        world.TryGet<UnitComponent>(unit, out var component) && component.def.IsValid && component.def.Value.key == CoreConstants.Units.ENEMY;

    /// <summary>The pause after a cell's reaction, counting down.</summary>
    public struct LifeTimeCompleted
    {
        /// <summary>Seconds left.</summary>
        public float time;

        /// <summary>The cell of the reaction.</summary>
        public EntityHandle cellID;
    }
}
