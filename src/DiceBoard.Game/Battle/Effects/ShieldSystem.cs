using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// Gives the requested units shields, never more than their current most; the done record carries the count asked
/// for, also when the unit already held its most. A dead unit gets none.
/// </summary>
public sealed class ShieldSystem : WorldSystem
{
    private readonly GlobalEvent<UnitShieldRequestedEvent> unitShieldRequestedEvent;
    private readonly GlobalEvent<UnitShieldDoneEvent> unitShieldDoneEvent;

    public ShieldSystem(GlobalEvent<UnitShieldRequestedEvent> unitShieldRequestedEvent, GlobalEvent<UnitShieldDoneEvent> unitShieldDoneEvent)
    {
        this.unitShieldRequestedEvent = Guard.NotNull(unitShieldRequestedEvent);
        this.unitShieldDoneEvent = Guard.NotNull(unitShieldDoneEvent);
    }

    public override void OnAwake(World world) => base.OnAwake(world);

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitShieldRequestedEvent.BatchedChanges)
        {
            if (!world.IsAlive(record.targetID) || world.Has<DeadMarker>(record.targetID))
            {
                continue;
            }

            ref var unit = ref world.Get<UnitComponent>(record.targetID);
            var most = unit.def.Value.currentMaxShieldCount.Value;
            unit.shields.Value = Math.Clamp(unit.shields.Value + record.count, 0, Math.Max(0, most));
            unitShieldDoneEvent.NextFrame(new UnitShieldDoneEvent(record.targetID, record.cellID, record.count, false));
        }
    }

    public override void Dispose() => base.Dispose();
}
