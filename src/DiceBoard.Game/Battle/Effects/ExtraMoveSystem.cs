using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>Gives the unit holding the turn one more move in this turn: it throws again before the turn passes.</summary>
public sealed class ExtraMoveSystem : WorldSystem
{
    private readonly GlobalEvent<UnitExtraMoveRequestedEvent> unitExtraMoveRequestedEvent;
    private readonly GlobalEvent<UnitExtraMoveDoneEvent> unitExtraMoveDoneEvent;

    public ExtraMoveSystem(GlobalEvent<UnitExtraMoveRequestedEvent> unitExtraMoveRequestedEvent, GlobalEvent<UnitExtraMoveDoneEvent> unitExtraMoveDoneEvent)
    {
        this.unitExtraMoveRequestedEvent = Guard.NotNull(unitExtraMoveRequestedEvent);
        this.unitExtraMoveDoneEvent = Guard.NotNull(unitExtraMoveDoneEvent);
    }

    public override void OnAwake(World world) => base.OnAwake(world);

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitExtraMoveRequestedEvent.BatchedChanges)
        {
            if (!world.IsAlive(record.targetID))
            {
                continue;
            }

            Log.Info(world.Get<UnitComponent>(record.targetID).def.Value.key);

            // A unit that does not hold the turn has no moves to add to.
            if (world.Has<UnitThrowComponent>(record.targetID))
            {
                world.Get<UnitThrowComponent>(record.targetID).count++;
            }

            unitExtraMoveDoneEvent.NextFrame(new UnitExtraMoveDoneEvent(record.targetID, record.cellID));
        }
    }

    public override void Dispose() => base.Dispose();
}
