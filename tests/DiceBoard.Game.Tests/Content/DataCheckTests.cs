/*
 * Runs the data check over temporary copies of the shipped data folder and compares its exit code
 * and printed lines with what each damage should give. The Damages table pairs a text edit with
 * the start of the error line it must cause; the theory walks it by name, and the combined test
 * applies three of its entries to one copy. The edits search for exact text and the expected
 * places count real rows, so a change to the shipped CSV files can call for a change here. The
 * last test runs the check on the undamaged folder.
 */
using DiceBoard.Content;
using DiceBoard.Content.Tables;

namespace DiceBoard.Game.Tests.Content;

/// <summary>
/// The one data check that <c>--check-data</c> and the game's start share catches every damage a designer can do to
/// the shipped data: boards, tables, values the rules cannot use, localization, each at its file, line and column.
/// </summary>
public class DataCheckTests
{
    /// <summary>
    /// These paths are relative to the copied folder. The expected lines repeat them with forward
    /// slashes, because Relative cuts the folder off and turns backslashes into slashes.
    /// </summary>
    private const string Board = "boards/level1.csv";
    private const string Cells = "tables/CellDefDataTable.csv";
    private const string Units = "tables/UnitDefDataTable.csv";
    private const string Upgrades = "tables/UpgradeDefDataTable.csv";
    private const string Localization = "tables/LocalizationDataTable.csv";

    private static readonly Dictionary<string, (Action<DamagedData> Damage, string Expected)> Damages = new()
    {
        ["missing home"] = (d => d.Replace(Board, "0,Home_Player", "0,Default"),
            "boards/level1.csv:1:1: no \"Home\" cell for the unit \"Player\""),
        ["repeated track index"] = (d => d.Replace(Board, "1,Default,", "0,Default,"),
            "boards/level1.csv:9:1: the track index 0 is used again (first on line 8)"),
        ["missing track index"] = (d => d.KeepLines(Board, (_, line) => !line.StartsWith("5,", StringComparison.Ordinal)),
            "boards/level1.csv:1:1: no cell has the track index 5"),
        ["unknown cell key"] = (d => d.Replace(Board, "3,Heal,", "3,Lava,"),
            "boards/level1.csv:11:2: the cell key \"Lava\" has no row in the cell definition table"),
        ["NaN position"] = (d => d.Replace(Board, "3,Heal,-0.8", "3,Heal,NaN"),
            "boards/level1.csv:11:3: \"NaN\" is not a number"),
        ["lone portal"] = (d => d.Replace(Board, "18,Portal", "18,Default"),
            "boards/level1.csv:14:2: the only \"Portal\" cell (track index 6) has no partner"),
        ["no trap"] = (d => d.Replace(Board, "4,Trap", "4,Default").Replace(Board, "16,Trap", "16,Default"),
            "boards/level1.csv:1:1: no \"Trap\" cell"),
        ["missing board file"] = (d => d.Delete(Board),
            "boards/level1.csv:1:1: the board file does not exist"),
        ["header-only cell table"] = (d => d.KeepLines(Cells, (n, _) => n == 1),
            "tables/CellDefDataTable.csv:1:1: the table has no rows"),
        ["unknown unit type"] = (d => d.Replace(Cells, "Home_Enemy,Home,Enemy", "Home_Enemy,Home,Wizard"),
            "tables/CellDefDataTable.csv:15:3: Unit Type \"Wizard\" names no row of UnitDefDataTable"),
        ["missing unit row"] = (d => d.KeepLines(Units, (_, line) => !line.StartsWith("Enemy,", StringComparison.Ordinal)),
            "tables/UnitDefDataTable.csv:1:1: no row for the unit \"Enemy\""),
        ["negative health"] = (d => d.Replace(Units, "Player,Unit_Player,22,6,6,100", "Player,Unit_Player,22,6,6,-5"),
            "tables/UnitDefDataTable.csv:2:6: the Base Health -5 must be above 0"),
        ["empty health"] = (d => d.Replace(Units, "Player,Unit_Player,22,6,6,100", "Player,Unit_Player,22,6,6,"),
            "tables/UnitDefDataTable.csv:2:6: the Base Health 0 must be above 0"),
        ["speed 0"] = (d => d.Replace(Units, "Player,Unit_Player,22,6,6,", "Player,Unit_Player,22,6,0,"),
            "tables/UnitDefDataTable.csv:2:5: the Base Speed 0 must be above 0"),
        ["negative speed"] = (d => d.Replace(Units, "Enemy,Unit_Enemy,22,6,6,", "Enemy,Unit_Enemy,22,6,-3,"),
            "tables/UnitDefDataTable.csv:3:5: the Base Speed -3 must be above 0"),
        ["negative damage"] = (d => d.Replace(Units, "Enemy,Unit_Enemy,22,", "Enemy,Unit_Enemy,-22,"),
            "tables/UnitDefDataTable.csv:3:3: the Base Damage -22 must be above 0"),
        ["formula gives infinity"] = (d => d.Replace(Upgrades, "40 + 30 * n,Player_Gold", "40 / 0,Player_Gold"),
            "tables/UpgradeDefDataTable.csv:3:6: the Price formula \"40 / 0\" gives Infinity for rank 0"),
        ["formula infinite at one rank"] = (d => d.Replace(Upgrades, "2.5 * n", "10 / (n - 2)"),
            "tables/UpgradeDefDataTable.csv:4:12: the Boost Heal formula \"10 / (n - 2)\" gives Infinity for rank 2"),
        ["formula NaN"] = (d => d.Replace(Upgrades, "15 * n,,,false", "(-1) ^ 0.5,,,false"),
            "tables/UpgradeDefDataTable.csv:3:15: the Boost Damage Percent formula \"(-1) ^ 0.5\" gives NaN for rank 0"),
        ["missing localization row"] = (d => d.KeepLines(Localization, (_, line) => !line.StartsWith("Shop_Title,", StringComparison.Ordinal)),
            "tables/LocalizationDataTable.csv:1:1: no row for the key \"Shop_Title\""),
        ["missing offer description"] = (d => d.KeepLines(Localization, (_, line) => !line.StartsWith("Card_Gold_Desc,", StringComparison.Ordinal)),
            "tables/LocalizationDataTable.csv:1:1: no row for the key \"Card_Gold_Desc\""),
        ["deeply nested formula"] = (d => d.Replace(Upgrades, "2.5 * n", new string('(', 10_000) + "n" + new string(')', 10_000)),
            "tables/UpgradeDefDataTable.csv:4:12: formula \"((((((((((((((((((((((((((((((((((((((((...\" does not compile: "),
    };

    /// <summary>
    /// Only the names go to the theory, since a delegate would give no readable case name; the test
    /// looks the pair up again by its name.
    /// </summary>
    public static TheoryData<string> Cases => new(Damages.Keys);

    /// <summary>
    /// One damage can bring more than one error line, so the test asks that some line starts with
    /// the expected text and does not compare the whole output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void CheckDataRefusesDamagedDataWithThePlaceOfTheFault(string damage)
    {
        // Each case gets its own copy, so the edits never reach the shipped files or another case.
        using var data = DamagedData.Copy();
        var (damageData, expected) = Damages[damage];
        // The damage must be done before the run, which reads the files from disk.
        damageData(data);
        var output = new StringWriter();

        var exitCode = DataCheck.Run(data.DataDirectory, new BattleTemplates().Find, output);

        // The writer ends each line with Environment.NewLine, so the split leaves an empty last
        // piece that is dropped. Relative removes the temporary folder, whose name is new in every
        // run.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Select(data.Relative).ToList();
        Assert.Equal(DataCheck.DataErrors, exitCode);
        // The match is on the start only, which lets "deeply nested formula" leave the end of the
        // compile message open. On failure all printed lines are shown.
        Assert.True(lines.Exists(line => line.StartsWith(expected, StringComparison.Ordinal)), string.Join(Environment.NewLine, lines));
    }

    /// <summary>
    /// Three damages from different stages are put into one copy, to show that the check goes on
    /// after a value the rules refuse.
    /// </summary>
    [Fact]
    public void AValueFaultDoesNotHideTheFaultsOfTheBoardsAndTexts()
    {
        using var data = DamagedData.Copy();
        // The three edits touch three different files, so none of them shifts the line numbers of
        // another.
        Damages["negative health"].Damage(data);
        Damages["lone portal"].Damage(data);
        Damages["missing localization row"].Damage(data);
        var output = new StringWriter();

        DataCheck.Run(data.DataDirectory, new BattleTemplates().Find, output);

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries).Select(data.Relative).ToList();
        // Exactly three lines means that each damage is reported once and brings no further errors
        // with it.
        Assert.Equal(3, lines.Count);
        // The value error has to come first; the order of the other two is left open.
        Assert.StartsWith("tables/UnitDefDataTable.csv:2:6: ", lines[0], StringComparison.Ordinal);
        Assert.Contains(lines, line => line.StartsWith(Damages["lone portal"].Expected, StringComparison.Ordinal));
        Assert.Contains(lines, line => line.StartsWith(Damages["missing localization row"].Expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The damage cases would pass even if the shipped data had an error of its own, because they
    /// only look for their own line. This test closes that gap by requiring exit code 0 and "data
    /// ok" as the whole output.
    /// </summary>
    [Fact]
    public void TheShippedDataPassesTheCheck()
    {
        var output = new StringWriter();

        Assert.Equal(0, DataCheck.Run(Support.GameTestHost.DataDirectory, new BattleTemplates().Find, output));
        Assert.Equal("data ok" + Environment.NewLine, output.ToString());
    }
}
