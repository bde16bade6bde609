using DiceBoard.Battle.Units;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Definitions.Boosts;

/// <summary>
/// Every frame, keeps each battle unit's health in step with its definition: the full health moves to the
/// definition's current health and the current health moves by the same amount, so health already lost stays
/// lost. Reads what <see cref="UnitDefComputeSystem"/> wrote; run after it to see a change in the same frame.
/// Allocates nothing per frame.
/// </summary>
public sealed class UnitComputeSystem : WorldSystem
{
    private Filter? units;

    public override void OnAwake(World world)
    {
        base.OnAwake(world);
        units = world.Filter.With<UnitComponent>().With<HealthComponent>().Build();
    }

    public override void OnUpdate(float deltaTime)
    {
        foreach (var entity in units!)
        {
            ref var unit = ref World.Get<UnitComponent>(entity);
            ref var health = ref World.Get<HealthComponent>(entity);
            var maxHealth = health.maxHealth.Peek();
            var delta = unit.def.Value.currentHealth.Peek() - maxHealth;

            // The current health moves only when the full health really moved: a difference below the change
            // tolerance is skipped by the full health, and adding it to the current health alone every frame
            // would let the unit heal without end.
            if (delta != 0f && health.maxHealth.Set(maxHealth + delta))
            {
                health.currentHealth.Set(health.currentHealth.Peek() + delta);
            }
        }
    }

    public override void Dispose()
    {
        units = null;
        base.Dispose();
    }
}
