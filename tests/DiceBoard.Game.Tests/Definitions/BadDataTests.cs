/*
 * Loads small fixture folders with known mistakes and compares the reported errors with the exact
 * text and place expected. FixtureData prepares a folder, Load collects the errors, and Relative
 * shortens their paths so the expected strings do not depend on the machine. One test sends the
 * same kind of data through DataCheck.Run to check the printed form and the exit code, and another
 * shows that correct variant tables give no errors.
 */
using DiceBoard.Content.Tables;
using DiceBoard.Definitions;

namespace DiceBoard.Game.Tests.Definitions;

/// <summary>Every kind of bad data is caught at load, with file, line, column and a plain message, all at once.</summary>
public class BadDataTests
{
    /// <summary>
    /// The lists are built from the same constants as the rules, so a new behaviour does not break
    /// the expected text. Cards have their own list, separate from that of the cells.
    /// </summary>
    private static readonly string CellBehaviours = string.Join(", ", CoreConstants.Behaviours.All);
    private static readonly string CardBehaviours = string.Join(", ", CoreConstants.Behaviours.Cards);

    public static TheoryData<string, string[]> Cases => new()
    {
        { "MissingColumn", ["tables/UnitDefDataTable.csv:1:1: missing column \"Base Heal\""] },
        { "UnknownColumn", ["tables/CellDefDataTable.csv:1:9: unknown column \"Colour\""] },
        {
            "NotANumber",
            [
                "tables/UnitDefDataTable.csv:2:3: \"ten\" is not a number",
                "tables/UnitDefDataTable.csv:2:8: \"2.5\" is not a whole number",
            ]
        },
        { "NotABool", ["tables/CardDefDataTable.csv:2:4: \"yes\" is not a bool (true, false, 1 or 0)"] },
        { "EmptyKey", ["tables/CellDefDataTable.csv:3:1: the key is empty"] },
        { "DuplicateKey", ["tables/CardDefDataTable.csv:4:1: duplicate key \"Card_Heal\" (first on line 2)"] },
        {
            "UnknownBehaviour",
            [
                $"tables/CardDefDataTable.csv:2:2: unknown behaviour \"Attack\" (one of {CardBehaviours})",
                $"tables/CellDefDataTable.csv:3:2: unknown behaviour \"Lava\" (one of {CellBehaviours})",
                $"tables/CellDefDataTable.csv:4:2: unknown behaviour \"heal\" (one of {CellBehaviours})",
            ]
        },
        {
            "UnknownKeys",
            [
                "tables/UpgradeDefDataTable.csv:3:7: Price Key \"Gems\" names no row of CurrencyDataTable",
                "tables/UpgradeDefDataTable.csv:3:8: Unit Key \"Wizard\" names no row of UnitDefDataTable",
                "tables/UpgradeDefDataTable.csv:4:7: Price Key \"player_gold\" names no row of CurrencyDataTable",
                "tables/UpgradeDefDataTable.csv:4:8: the Unit Key is empty",
            ]
        },
        { "UnknownTemplate", ["tables/UnitDefDataTable.csv:2:2: unknown object template \"Unit_Dragon\""] },
        {
            "BadCells",
            [
                "tables/CurrencyDataTable.csv:2:7: \"lots\" is not a number",
                "tables/CurrencyDataTable.csv:3:12: the row has 12 cells, the header has 11",
                "tables/UpgradeDefDataTable.csv:2:2: \"2.5\" is not a whole number",
                "tables/UpgradeDefDataTable.csv:2:10: \"Add_Ints\" is not one of Empty, Add_Int, Add_Float, Add_BigDouble, Add_Percent, Int, Int_Abs",
                "tables/UpgradeDefDataTable.csv:2:19: the global variable \"Player_Damage_Amount\" is a GlobalBigDouble already, not a GlobalInt",
            ]
        },
        {
            "BadQuoting",
            [
                "tables/LocalizationDataTable.csv:2:1: bad quoting: text after the closing quote of a cell",
                "tables/LocalizationDataTable.csv:3:3: the row has 2 cells, the header has 8",
            ]
        },
        {
            // The "Hard" unit table has no "Enemy": the default upgrade and currency rows that name it break in that variant.
            "VariantMissingUnit",
            [
                "tables/CurrencyDataTable.csv:3:3: Unit Key \"Enemy\" names no row of UnitDefDataTable@Hard",
                "tables/UnitDefDataTable@Hard.csv:1:1: no row for the unit \"Enemy\"; every board spawns it",
                "tables/UpgradeDefDataTable.csv:4:8: Unit Key \"Enemy\" names no row of UnitDefDataTable@Hard",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void BadDataIsReportedWithItsPlace(string fixture, string[] expected)
    {
        using var data = FixtureData.Prepare(fixture);

        var result = data.Load();

        Assert.False(result.Succeeded);
        // The full sequence is compared, so an extra error or a different order fails as well.
        Assert.Equal(expected, result.Errors.Select(data.Relative));
    }

    [Fact]
    public void AFormulaThatDoesNotCompileIsReportedAtLoad()
    {
        using var data = FixtureData.Prepare("BadFormula");

        var errors = data.Load().Errors.Select(data.Relative).ToList();

        Assert.Equal(2, errors.Count);
        // The formula lacks its closing bracket. Only the start is compared, which leaves the
        // compiler's own wording open.
        Assert.StartsWith("tables/UpgradeDefDataTable.csv:2:6: formula \"10 * (n + 1\" does not compile: ", errors[0]);
        // The bars split "5||20" into three formulas, "5", an empty one and "20", and the message
        // counts them from 1.
        Assert.Equal("tables/UpgradeDefDataTable.csv:2:13: formula 2 of \"5||20\" is empty", errors[1]);
    }

    [Fact]
    public void AMissingTableFileIsOneErrorNotOnePerRowThatNamesIt()
    {
        // No fixture is laid over the good tables here; the named table is left out.
        using var data = FixtureData.Prepare(null, "UnitDefDataTable.csv");

        // Upgrade and currency rows refer to units by key, so checking those keys against an
        // absent table would add an error for each such row. Single shows that this does not
        // happen.
        var error = Assert.Single(data.Load().Errors);

        Assert.Equal(
            "tables/UnitDefDataTable.csv:1:1: the table file is missing (the table UnitDefDataTable is read from it)",
            data.Relative(error));
    }

    [Fact]
    public void ErrorsOfEveryFileAreCollectedTogether()
    {
        using var data = FixtureData.Prepare("BadCells");
        // BadCells brings errors in the currency and upgrade tables, and this copy adds one in the
        // unit table. The folder already holds a unit table, hence the overwrite.
        File.Copy(
            Path.Combine(AppContext.BaseDirectory, "Definitions", "Fixtures", "UnknownTemplate", "tables", "UnitDefDataTable.csv"),
            Path.Combine(data.DataDirectory, "tables", "UnitDefDataTable.csv"),
            overwrite: true);

        // Several errors share a file, so the names are reduced to one each; Distinct keeps the
        // order in which they first appear.
        var files = data.Load().Errors.Select(e => Path.GetFileName(e.File)).Distinct();

        Assert.Equal(["CurrencyDataTable.csv", "UnitDefDataTable.csv", "UpgradeDefDataTable.csv"], files);
    }

    [Fact]
    public void CheckDataPrintsEveryErrorAndFails()
    {
        using var data = FixtureData.Prepare("UnknownKeys");
        var output = new StringWriter();

        var exitCode = DataCheck.Run(data.DataDirectory, FixtureData.FindTemplate, output);

        Assert.Equal(DataCheck.DataErrors, exitCode);
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        // The printed line carries the full path, so it is compared without Relative.
        Assert.Equal(
            Path.Combine(data.DataDirectory, "tables", "UpgradeDefDataTable.csv") + ":3:7: Price Key \"Gems\" names no row of CurrencyDataTable",
            lines[0]);
    }

    /// <summary>
    /// The counterpart to the "VariantMissingUnit" case: variant tables are accepted when the rows
    /// that refer to each other agree.
    /// </summary>
    [Fact]
    public void GoodTablesWithVariantsLoadWithoutErrors()
    {
        using var data = FixtureData.Prepare("Variant");

        Assert.Empty(data.Load().Errors);
    }
}
