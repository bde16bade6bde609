using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>Heals the requested units, up to their full health; a dead unit is not healed.</summary>
public sealed class HealSystem : WorldSystem
{
    private readonly GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent;
    private readonly GlobalEvent<UnitHealDoneEvent> unitHealDoneEvent;

    public HealSystem(GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent, GlobalEvent<UnitHealDoneEvent> unitHealDoneEvent)
    {
        this.unitHealRequestedEvent = Guard.NotNull(unitHealRequestedEvent);
        this.unitHealDoneEvent = Guard.NotNull(unitHealDoneEvent);
    }

    public override void OnAwake(World world) => base.OnAwake(world);

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        foreach (var record in unitHealRequestedEvent.BatchedChanges)
        {
            if (!world.IsAlive(record.targetID) || world.Has<DeadMarker>(record.targetID))
            {
                continue;
            }

            ref var health = ref world.Get<HealthComponent>(record.targetID);
            health.currentHealth.Value = Math.Clamp(health.currentHealth.Value + record.heal, 0f, health.maxHealth.Value);
            unitHealDoneEvent.NextFrame(new UnitHealDoneEvent(record.targetID, record.cellD, record.heal, false));
        }
    }

    public override void Dispose() => base.Dispose();
}
