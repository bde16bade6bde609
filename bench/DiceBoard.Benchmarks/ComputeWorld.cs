using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Benchmarks;

/// <summary>A battle world with the definition initializers, the three compute systems and the two units.</summary>
internal static class ComputeWorld
{
    public static World Create(IEnumerable<IInitializer> initializers, float currentHealth)
    {
        var group = new SystemsGroup();
        foreach (var initializer in initializers)
        {
            group.AddInitializer(initializer);
        }

        var world = new World("Benchmark");
        world.AddSystemsGroup(group
            .AddSystem(new UnitDefComputeSystem())
            .AddSystem(new CurrencyDefComputeSystem())
            .AddSystem(new UnitComputeSystem()));

        var lookup = world.Singleton<DefinitionLookup<UnitDefComponent>>().Value;
        foreach (var key in new[] { "Player", "Enemy" })
        {
            var unit = world.CreateEntity();
            world.Add(unit, new UnitComponent { def = lookup.GetRef(key), shields = new Observable<int>() });
            world.Add(unit, new HealthComponent { maxHealth = new Observable<float>(100f), currentHealth = new Observable<float>(currentHealth) });
        }

        // The first frames evaluate and cache each rank's formulas and settle the values.
        world.Update(0.02f);
        world.Update(0.02f);
        return world;
    }
}
