using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>
/// Heals the requested units, up to their full health; a dead unit is not healed. Healing fades out in a level that
/// runs too long: from turn <see cref="healingEndsAfterTurns"/> on, a heal restores nothing. Without that, two units
/// whose heals (heal cells, and heal cards bought with gold that keeps coming) match the damage they take could
/// trade blows for ever; with it, damage always wins in the end.
/// </summary>
public sealed class HealSystem : WorldSystem
{
    /// <summary>Authored: the turn (both units' turns counted) from which heals restore nothing; far past a usual level.</summary>
    public int healingEndsAfterTurns = 200;

    private readonly GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent;
    private readonly GlobalEvent<UnitHealDoneEvent> unitHealDoneEvent;
    private readonly GlobalEvent<UnitStepDoneEvent>? unitStepDoneEvent;

    public HealSystem(
        GlobalEvent<UnitHealRequestedEvent> unitHealRequestedEvent,
        GlobalEvent<UnitHealDoneEvent> unitHealDoneEvent,
        GlobalEvent<UnitStepDoneEvent>? unitStepDoneEvent = null)
    {
        this.unitHealRequestedEvent = Guard.NotNull(unitHealRequestedEvent);
        this.unitHealDoneEvent = Guard.NotNull(unitHealDoneEvent);
        this.unitStepDoneEvent = unitStepDoneEvent;
    }

    /// <summary>Turns played in this level so far.</summary>
    public int Turns { get; private set; }

    /// <summary>True once the level has run so long that heals restore nothing.</summary>
    public bool HealingHasFaded => Turns >= healingEndsAfterTurns;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        Turns = 0;
    }

    public override void OnUpdate(float deltaTime)
    {
        var world = World;
        if (unitStepDoneEvent is not null && unitStepDoneEvent.BatchedChanges.Count > 0)
        {
            var faded = HealingHasFaded;
            Turns += unitStepDoneEvent.BatchedChanges.Count;
            if (!faded && HealingHasFaded)
            {
                Log.Info($"[Battle] Turn {Turns}: healing has faded; heals restore nothing for the rest of the level.");
            }
        }

        foreach (var record in unitHealRequestedEvent.BatchedChanges)
        {
            if (!world.IsAlive(record.targetID) || world.Has<DeadMarker>(record.targetID))
            {
                continue;
            }

            var heal = HealingHasFaded ? 0f : record.heal;
            ref var health = ref world.Get<HealthComponent>(record.targetID);
            health.currentHealth.Value = Math.Clamp(health.currentHealth.Value + heal, 0f, health.maxHealth.Value);
            unitHealDoneEvent.NextFrame(new UnitHealDoneEvent(record.targetID, record.cellD, heal, false));
        }
    }

    public override void Dispose() => base.Dispose();
}
