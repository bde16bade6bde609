/*
 * Gives the definition tests a small running battle built from in-memory tables. The constructor
 * prepares the host and the world, then installs the initializers and compute systems as one
 * group. A test spawns units or registers boosts, calls Frame to let the systems recompute, and
 * reads the outcome through the by-reference accessors. Disposing it disposes the world.
 */
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>
/// A battle world with the unit and upgrade definitions of the given tables and the three compute systems, in
/// the authored order: definitions first, then units.
/// </summary>
internal sealed class BoostBattle : IDisposable
{
    public BoostBattle(UnitDefDataTable units, UpgradeDefDataTable upgrades, CurrencyDataTable? currencies = null)
    {
        _ = new HeadlessHost();
        World = new World("Battle");
        // Initializer order matters: the upgrade initializer looks up unit definitions, so it
        // fails if it runs before the unit initializer.
        var group = new SystemsGroup()
            .AddInitializer(new UnitDefInitializer(new VariantProperty<UnitDefDataTable>(units)))
            .AddInitializer(new CurrencyDefInitializer(new VariantProperty<CurrencyDataTable>(currencies ?? new CurrencyDataTable())))
            .AddInitializer(new UpgradeDefInitializer(new VariantProperty<UpgradeDefDataTable>(upgrades)))
            .AddSystem(new UnitDefComputeSystem())
            .AddSystem(new CurrencyDefComputeSystem())
            .AddSystem(new UnitComputeSystem());
        World.AddSystemsGroup(group);
    }

    public World World { get; }

    /// <summary>
    /// Returns a reference to the component in the world, not a copy.
    /// </summary>
    public ref UnitDefComponent Unit(string key) => ref World.Singleton<DefinitionLookup<UnitDefComponent>>().Value.Get(key);

    public ref CurrencyDefComponent Currency(string key) => ref World.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value.Get(key);

    /// <summary>Puts a battle unit of <paramref name="key"/> on the board with the given health.</summary>
    public EntityHandle Spawn(string key, float maxHealth, float currentHealth)
    {
        // The unit keeps a reference to its definition, so health computed there later can reach
        // it. Maximum and current health are separate arguments so a test can start with a wounded
        // unit.
        var entity = World.CreateEntity();
        World.Add(entity, new UnitComponent
        {
            def = World.Singleton<DefinitionLookup<UnitDefComponent>>().Value.GetRef(key),
            shields = new Observable<int>(),
        });
        World.Add(entity, new HealthComponent
        {
            maxHealth = new Observable<float>(maxHealth),
            currentHealth = new Observable<float>(currentHealth),
        });
        return entity;
    }

    public void Frame(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            // The fixed step keeps results independent of real time.
            World.Update(0.02f);
        }
    }

    public void Dispose() => World.Dispose();
}
