/*
 * Loads a prepared set of fixture CSV files into definition tables and checks the resulting rows.
 * The first tests look at single cell formats: numbers, templates, formula lists, quoted texts and
 * empty cells. Others follow the observable variables that rows share through a registry, and the
 * selector whose value decides which variant of a table is served. The last test passes the loaded
 * tables to an ECS world and lets one frame compute a unit parameter from an upgrade rank.
 */
using DiceBoard.Content.Tables;
using DiceBoard.Definitions;
using DiceBoard.Definitions.Boosts;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>The CSV files become table rows with every cell format read as documented.</summary>
public class TableLoadingTests
{
    [Fact]
    public void UnitRowsReadNumbersBoolsTemplatesAndGetTheirOwnObservables()
    {
        using var data = FixtureData.Prepare();

        var result = data.Load();

        Assert.Empty(result.Errors);
        var units = result.Tables.Units.Value.Items;
        Assert.Equal(["Player", "Enemy"], units.Select(u => u.key));
        var player = units[0];
        Assert.Same(FixtureData.Templates["Unit_Player"], player.objectTemplate);
        // The fields are compared as one tuple, so their order here must match the order of the
        // expected values, and baseMaxShieldCount is an int among floats.
        Assert.Equal((10f, 5f, 2.5f, 100f, 1f, 2, false),
            (player.baseDamage, player.baseHeal, player.baseSpeed, player.baseHealth, player.baseShieldDefence, player.baseMaxShieldCount, player.baseArmorPenetration));
        Assert.False(units[1].baseArmorPenetration);
        Assert.NotNull(player.currentHealth);
        // Rows must not share an observable, or a change to the player's health would also show on
        // the enemy. The name is built from table, row key and column.
        Assert.NotSame(player.currentHealth, units[1].currentHealth);
        Assert.Equal("UnitDefDataTable.Player.currentHealth", player.currentHealth.Name);
    }

    [Fact]
    public void EmptyCellsReadAsEmptyValues()
    {
        using var data = FixtureData.Prepare();

        var cells = data.Load().Tables.Cells.Value;

        Assert.True(cells.TryGetValue("Home_Enemy", out var home));
        // An empty template cell gives null and an empty number cell gives 0, with no load error
        // needed to explain them.
        Assert.Equal(("Home", "Enemy", null, 0f, 0f), (home.behaviour, home.unitType, home.objectTemplate, home.minGold, home.maxDamage));
        Assert.True(cells.TryGetValue("Trap", out var trap));
        Assert.Equal(6.5f, trap.maxDamage);
    }

    [Fact]
    public void FormulaListsSplitAtBarsAndEmptyOnesHaveNoFormulas()
    {
        using var data = FixtureData.Prepare();

        var tables = data.Load().Tables;

        Assert.True(tables.Cards.Value.TryGetValue("Card_Heal", out var heal));
        Assert.Equal(["30", "40"], heal.price.expressions);
        // The list is indexed like an upgrade rank, so index 1 picks the second formula, "40".
        Assert.Equal(40f, heal.price[1]);
        Assert.True((heal.isShopUpgrade, heal.isHomeUpgrade) is (true, true));
        Assert.True(tables.Upgrades.Value.TryGetValue("Enemy_Health", out var health));
        Assert.Equal(["20", "40"], health.boostHealth.expressions);
        Assert.Equal(["10 * n"], health.price.expressions);
        // An empty formula cell still gives a list object. Callers tell it apart by IsValid,
        // because asking it for a value would throw.
        Assert.False(health.boostDamage.IsValid);
        Assert.Equal(UpgradeBoostDescriptionFormat.Add_Percent, health.boostDescriptionFormat);
    }

    [Fact]
    public void RowVariablesAreNamedInTheCellOrAfterTheRowAndKeptInTheRegistry()
    {
        using var data = FixtureData.Prepare();
        // The test keeps hold of the registry it passes in, so it can look the variables up by
        // name and compare references with those in the rows.
        var variables = new GlobalVariableRegistry();

        var tables = data.Load(variables).Tables;

        Assert.True(tables.Currencies.Value.TryGetValue("Player_Gold", out var playerGold));
        Assert.True(tables.Currencies.Value.TryGetValue("Enemy_Gold", out var enemyGold));
        // The two naming rules side by side: the player's amount takes the table.row.column name,
        // while the enemy's goes by the bare name "enemyGold". Assert.Same matters because an
        // equal but separate variable would miss later changes.
        Assert.Same(variables.Get<GlobalBigDouble>("CurrencyDataTable.Player_Gold.amount"), playerGold.amount);
        Assert.Same(variables.Get<GlobalBigDouble>("enemyGold"), enemyGold.amount);
        // The arguments are mantissa and exponent, so the limits are 5 * 10 ^ 3 = 5000 and 1.5 *
        // 10 ^ 3 = 1500.
        Assert.Equal(new BigDouble(5, 3), playerGold.baseLimit);
        Assert.Equal(new BigDouble(1.5, 3), enemyGold.baseLimit);
        Assert.Equal(("gold", "Player"), (playerGold.type, playerGold.unitKey));

        Assert.True(tables.Upgrades.Value.TryGetValue("Player_Pierce", out var pierce));
        Assert.Same(variables.Get<GlobalInt>("playerPierceRank"), pierce.rank);
        Assert.Same(variables.Get<GlobalBool>("UpgradeDefDataTable.Player_Pierce.isUsed"), pierce.isUsed);
        Assert.Same(variables.Get<GlobalString>(DefinitionTables.VariantSelectorName), tables.Selector);
    }

    [Fact]
    public void LocalizationReadsQuotedCellsAndFillsDutchFromDe()
    {
        using var data = FixtureData.Prepare();

        var texts = data.Load().Tables.Localization.Value;

        Assert.True(texts.TryGetValue("Welcome", out var welcome));
        // The English text contains a comma, which would split the cell if its quotes were not
        // honoured. The dutch field is expected to hold the German text.
        Assert.Equal(("Hello, traveller", "Hallo, Reisender", "ようこそ、旅人", "안녕, 여행자"), (welcome.english, welcome.dutch, welcome.japanese, welcome.korean));
    }

    [Fact]
    public void TheVariantSelectorChoosesAVariantFileAndVariantsShareTheRowVariables()
    {
        using var data = FixtureData.Prepare("Variant");

        var result = data.Load();

        Assert.Empty(result.Errors);
        var tables = result.Tables;
        Assert.Equal("UnitDefDataTable", tables.Units.Value.DebugName);
        // This row is taken before the selector changes, so it can be compared with the variant's
        // row below.
        var defaultDamage = tables.Upgrades.Value.Items[0];

        // Nothing is loaded again here: reading Value afterwards must already follow the new
        // selector value.
        tables.Selector.Value = "Hard";

        Assert.Equal("UnitDefDataTable@Hard", tables.Units.Value.DebugName);
        Assert.True(tables.Units.Value.TryGetValue("Enemy", out var hardEnemy));
        Assert.Equal(140f, hardEnemy.baseHealth);
        // The cell table has no variant for "Hard" in this fixture, so its default stays in use.
        Assert.Equal("CellDefDataTable", tables.Cells.Value.DebugName);
        var hardDamage = tables.Upgrades.Value.Items[0];
        Assert.Equal(["200", "300"], hardDamage.price.expressions);
        // The variant has its own prices but the same rank object, so a rank already bought
        // survives a switch of variant.
        Assert.Same(defaultDamage.rank, hardDamage.rank);
    }

    [Fact]
    public void LoadedTablesStartABattleWorld()
    {
        using var data = FixtureData.Prepare();
        var tables = data.Load().Tables;
        using var world = new World("Battle");
        var group = new SystemsGroup();
        // The initializers join the group before it is added to the world, as they supply the
        // definition lookups that the compute system and the assertions below depend on.
        foreach (var initializer in tables.CreateInitializers())
        {
            group.AddInitializer(initializer);
        }

        group.AddSystem(new UnitDefComputeSystem());

        world.AddSystemsGroup(group);
        var upgrades = tables.Upgrades.Value;
        Assert.True(upgrades.TryGetValue("Player_Damage", out var damage));
        // The rank changes after the group was added, so the update must read it live and not a
        // value copied at the start.
        damage.rank.Value = 1;
        world.Update(0.02f);

        var player = world.Singleton<DefinitionLookup<UnitDefComponent>>().Value.Get("Player");
        // The Player row has a base damage of 10, and the upgrade at rank 1 brings it to 20.
        Assert.Equal(20f, player.currentDamage.Value);
        Assert.Equal(5, world.Singleton<DefinitionLookup<CellDefComponent>>().Value.Count);
        Assert.Equal(2, world.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value.Count);
    }
}
