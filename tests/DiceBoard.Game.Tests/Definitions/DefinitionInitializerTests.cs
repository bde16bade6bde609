/*
 * Tests how data tables become definition entities when a world starts. Start runs the given
 * initializers in order in a new world, after which a test inspects the entities, the
 * DefinitionLookup singleton and the captured log. Failures inside an initializer surface as log
 * entries and a missing lookup, not as exceptions from Start, so the error tests assert on both.
 * The test class owns the log sink and disposes it after each test.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Hosting;
using static DiceBoard.Game.Tests.Definitions.DefinitionRows;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>Definition entities, their row positions and the key lookup made when the battle world starts.</summary>
public sealed class DefinitionInitializerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so entries captured by one test are
    /// not held in the sink of another.
    /// </summary>
    private readonly CaptureLogSink log;

    public DefinitionInitializerTests()
    {
        _ = new HeadlessHost();
        log = new CaptureLogSink();
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Argument order is initialization order, which the upgrade tests rely on. The caller disposes
    /// the returned world.
    /// </summary>
    private static World Start(params IInitializer[] initializers)
    {
        var world = new World("Battle");
        var group = new SystemsGroup();
        foreach (var initializer in initializers)
        {
            group.AddInitializer(initializer);
        }

        world.AddSystemsGroup(group);
        return world;
    }

    [Fact]
    public void RowsGetTheirPositionAndTheLookupWalksInRowOrder()
    {
        using var world = Start(new CellsDataInitializer(Fixed(Cells("Home", "Attack", "Trap", "Bank"))));

        var lookup = world.Singleton<DefinitionLookup<CellDefComponent>>().Value;

        var walked = new List<(string, int)>();
        foreach (var (key, entity) in lookup)
        {
            // The index comes from the component while the order comes from walking the lookup, so
            // the assertion below ties the two together.
            walked.Add((key, world.Get<CellDefComponent>(entity).index));
        }

        Assert.Equal([("Home", 0), ("Attack", 1), ("Trap", 2), ("Bank", 3)], walked);
        Assert.Equal(2, lookup.Get("Trap").index);
        Assert.Equal(3, lookup.GetRef("Bank").Value.index);
    }

    [Fact]
    public void AKeyMissingFromTheLookupIsAFailureNotAnEmptyRow()
    {
        using var world = Start(new CellsDataInitializer(Fixed(Cells("Home"))));
        var lookup = world.Singleton<DefinitionLookup<CellDefComponent>>().Value;

        // Keys are case-sensitive: "home" does not find "Home", and the indexer throws instead of
        // returning a default row.
        Assert.Throws<KeyNotFoundException>(() => lookup["home"]);
        Assert.False(lookup.ContainsKey("home"));
    }

    [Fact]
    public void AnEmptyTableStillMakesAnEmptyLookup()
    {
        using var world = Start(new CellsDataInitializer(Fixed(Cells())));

        // The single entity is the one that carries the lookup. Code reading an empty table can
        // therefore still rely on the singleton being there.
        Assert.Equal(1, world.EntityCount);
        Assert.Equal(0, world.Singleton<DefinitionLookup<CellDefComponent>>().Value.Count);
    }

    [Fact]
    public void ADuplicateKeyStopsTheTableAtItsSecondRowAndMakesNoLookup()
    {
        using var world = Start(new CellsDataInitializer(Fixed(Cells("Home", "Trap", "Home", "Bank"))));

        // "Home" and "Trap" are set up before the repeated "Home" stops the run, so "Bank" is not
        // reached. Rows already made stay in the world.
        Assert.Equal(2, world.Filter.With<CellDefComponent>().Build().Count());
        // The third entity carries no CellDefComponent.
        Assert.Equal(3, world.EntityCount);
        Assert.False(world.Singleton<DefinitionLookup<CellDefComponent>>().Exists);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Home\" more than once", StringComparison.Ordinal));
    }

    [Fact]
    public void TheTableIsTheVariantTheGlobalStringNames()
    {
        // The selector starts without naming "Hard", so the first world gets the default table
        // with one row.
        var selector = new GlobalString("tableVariant");
        var table = new VariantProperty<CellDefDataTable>(
            Cells("Home"), selector, [new PropertyVariant<CellDefDataTable>("Hard", Cells("Home", "Trap"))]);
        var initializer = new CellsDataInitializer(table);
        using (var world = Start(initializer))
        {
            Assert.Equal(1, world.Filter.With<CellDefComponent>().Build().Count());
        }

        selector.Value = "Hard";
        // Reusing the same initializer shows that the variant is chosen at each start, not once
        // when the initializer is constructed.
        using (var world = Start(initializer))
        {
            Assert.Equal(2, world.Filter.With<CellDefComponent>().Build().Count());
        }
    }

    [Fact]
    public void WithoutALookupSetUpAWarningSaysSo()
    {
        using var world = Start(new NoLookupInitializer());

        // The missing lookup is a warning and not an error, so a table that needs no key access
        // can still load.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "Data table \"CellDefDataTable\" hasn't lookup dictionary");
    }

    [Fact]
    public void UpgradesNeedTheUnitDefinitionsFirst()
    {
        var upgrades = new UpgradeDefInitializer(Fixed(Upgrades(Upgrade("Damage", "Player", damage: ["5"]))));

        // The upgrades are deliberately passed first, when no unit definitions exist yet.
        using var world = Start(upgrades, new UnitDefInitializer(Fixed(Units(Unit("Player")))));

        Assert.False(world.Singleton<DefinitionLookup<UpgradeDefComponent>>().Exists);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("UpgradeDefInitializer.OnAwake failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUpgradeForAnUnknownUnitFailsTheUpgradeTable()
    {
        var units = new UnitDefInitializer(Fixed(Units(Unit("Player"))));
        var upgrades = new UpgradeDefInitializer(Fixed(Upgrades(Upgrade("Damage", "Player", damage: ["5"]), Upgrade("Magic", "Wizard", damage: ["5"]))));

        using var world = Start(units, upgrades);

        // The valid "Damage" row does not rescue the table: one unknown unit key leaves all
        // upgrades without a lookup.
        Assert.False(world.Singleton<DefinitionLookup<UpgradeDefComponent>>().Exists);
        Assert.Contains(log.Entries, e => e.Message.Contains("\"Wizard\", which has no definition", StringComparison.Ordinal));
    }

    /// <summary>
    /// Supplies a table and fills the component but sets up no lookup, which is what triggers the
    /// warning tested above.
    /// </summary>
    private sealed class NoLookupInitializer : DirtyDataInitializer<CellDefComponent>
    {
        private readonly CellDefDataTable table = Cells("Home");

        public override DirtyDataTable<CellDefComponent> DataTable => table;

        protected override void SetupDataComponent(EntityHandle entity, ref CellDefComponent component, int index) => component.index = index;
    }
}
