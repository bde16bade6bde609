/*
 * Checks the level ladder from parsed text to shipped data. The first tests feed small tables to
 * LevelLadder.Parse, which returns a ladder or, after a fault, null with the fault added to the
 * error list. The next runs the whole data check over a prepared folder whose ladder names things
 * that do not exist. The last ones load the shipped tables and look at the boards themselves:
 * their size, their growth, their cell behaviours and the room they leave for the dice.
 */
using DiceBoard.Content.Tables;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Game.Tests.Definitions;
using DiceBoard.Progression;

namespace DiceBoard.Game.Tests.Progression;

/// <summary>The level ladder as data: its rows, its continuation past the last row, and the faults it reports.</summary>
public class LadderTests
{
    private const string Header = "Level,Board,Name,Rival Health,Rival Damage,Rival Heal,Chest,Chest Gold,Chest Upgrade";

    /// <summary>
    /// In a formula n is the level number. The last row gives 60 + 10 * 2 = 80 health at level 2
    /// and 60 + 10 * 12 = 180 at level 12, while board, chest and plain numbers stay the same. The
    /// final flag is true for a level that has its own row and false for one continued from the
    /// last row.
    /// </summary>
    [Fact]
    public void PastTheLastRowTheLadderKeepsTheLastBoardAndGrowsTheRivalByItsFormulas()
    {
        var errors = new List<TableLoadError>();
        var ladder = LevelLadder.Parse("levels.csv", new StringReader(string.Join('\n',
            Header,
            "1,meadow.csv,level_name_1,70,18,5,Wooden,40,",
            "2,citadel.csv,level_name_2,60 + 10 * n,20 + n,6,Golden,100,Player_Damage")), errors);

        Assert.Empty(errors);
        Assert.Equal(new LadderLevel(1, "meadow.csv", "level_name_1", 70, 18, 5, "Wooden", 40, "", true), ladder!.Level(1));
        Assert.Equal(new LadderLevel(2, "citadel.csv", "level_name_2", 80, 22, 6, "Golden", 100, "Player_Damage", true), ladder.Level(2));
        Assert.Equal(new LadderLevel(12, "citadel.csv", "level_name_2", 180, 32, 6, "Golden", 100, "Player_Damage", false), ladder.Level(12));
        Assert.Equal("citadel", ladder.Level(500).BoardName);
    }

    [Theory]
    [InlineData("1,meadow.csv,n1,70,18,5,Wooden,40,\n3,meadow.csv,n3,70,18,5,Wooden,40,", "levels.csv:3:1: level 2 is missing: the levels go 1, 2, 3 ... without gaps, and this row is level 3")]
    [InlineData("1,meadow.csv,n1,70,18,5,Wooden,40,\n1,meadow.csv,n1,70,18,5,Wooden,40,", "levels.csv:3:1: level 1 comes again or out of order: this row should be level 2")]
    [InlineData("one,meadow.csv,n1,70,18,5,Wooden,40,", "levels.csv:2:1: the level number \"one\" is not a whole number of 1 or more")]
    [InlineData("1,meadow.csv,n1,70,18 +,5,Wooden,40,", "levels.csv:2:5: the formula \"18 +\" does not compile")]
    [InlineData("1,meadow.csv,n1,0,18,5,Wooden,40,", "levels.csv:2:4: the formula \"0\" gives 0 at level 1; it must be a positive number")]
    [InlineData("1,meadow.csv,n1,70,18,5,Wooden,-5,", "levels.csv:2:8: the chest gold \"-5\" is not a whole number of 0 or more")]
    [InlineData("1,meadow.csv,n1,70,30 - 2 * n,5,Wooden,40,", "levels.csv:2:5: the last row's formula \"30 - 2 * n\" makes the levels after it and gives 0 at level 15; it must stay a positive number")]
    public void AFaultyRowIsReportedAtItsLineAndColumn(string rows, string expected)
    {
        var errors = new List<TableLoadError>();

        var ladder = LevelLadder.Parse("levels.csv", new StringReader(Header + "\n" + rows), errors);

        // One fault is enough to get no ladder at all, so a caller must handle null.
        Assert.Null(ladder);
        Assert.StartsWith(expected, Assert.Single(errors).ToString());
    }

    [Fact]
    public void TheDataCheckReportsAnUnknownBoardChestUpgradeAndName()
    {
        using var data = FixtureData.Prepare();
        // Replaces the prepared ladder with one row that has four bad names: board, name key,
        // chest and upgrade.
        File.WriteAllText(Path.Combine(data.DataDirectory, LevelLadder.FileName), Header + "\n1,nowhere.csv,No_Such_Text,70,18,5,Paper,40,Player_Flying\n");
        var output = new StringWriter();

        Assert.Equal(DataCheck.DataErrors, DataCheck.Run(data.DataDirectory, FixtureData.FindTemplate, output));

        // The folder differs from run to run, so its path is cut from the lines. Output about
        // other tables is dropped.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Replace(data.DataDirectory + Path.DirectorySeparatorChar, "", StringComparison.Ordinal))
            .Where(line => line.StartsWith("levels.csv", StringComparison.Ordinal) || line.StartsWith("boards", StringComparison.Ordinal));
        // The order is that of the output, not of the columns: the missing board is reported
        // twice, for the ladder cell and for the file, and the name key in column 3 comes last.
        Assert.Equal(
            [
                "levels.csv:2:2: unknown board \"nowhere.csv\": there is no file " + Path.Combine("boards", "nowhere.csv"),
                Path.Combine("boards", "nowhere.csv") + ":1:1: the board file does not exist",
                "levels.csv:2:7: unknown chest \"Paper\"; the chests are Wooden, Silver, Golden",
                "levels.csv:2:9: the chest upgrade \"Player_Flying\" is no player upgrade of the upgrade table",
                "levels.csv:2:3: the name key \"No_Such_Text\" has no row in the text table",
            ],
            lines);
    }

    [Fact]
    public void TheShippedLadderHasFiveBoardsThatTogetherUseEveryCellBehaviour()
    {
        var tables = DiceBoard.Content.Checks.GameDataCheck.Load(Support.GameTestHost.DataDirectory, new DiceBoard.Content.BattleTemplates().Find, new GlobalVariableRegistry());
        Assert.Empty(tables.Errors);
        var ladder = LevelLadder.Load(Support.GameTestHost.DataDirectory, new List<TableLoadError>())!;

        var boards = ladder.Boards.Select(file => ShippedTables.Board(file)).ToList();
        // A cell whose key is not in the cell table becomes "?", which is no known behaviour and
        // so makes the comparison below fail.
        var behaviours = boards.SelectMany(b => b.Cells).Select(c => tables.Tables.Cells.Value.TryGetValue(c.key, out var def) ? def.behaviour : "?").ToHashSet();

        Assert.True(boards.Count >= 5, $"{boards.Count} boards");
        Assert.All(boards, b => Assert.InRange(b.Cells.Count, 20, 40));
        // Equality works both ways: a behaviour that no board uses fails just like an unknown one.
        // Both sides are sorted because a set has no fixed order.
        Assert.Equal(DiceBoard.Definitions.CoreConstants.Behaviours.All.Order(StringComparer.Ordinal), behaviours.Order(StringComparer.Ordinal));
        // Pairs each board with its successor; an equal cell count fails too.
        Assert.True(boards.Zip(boards.Skip(1)).All(pair => pair.First.Cells.Count < pair.Second.Cells.Count), "later boards are bigger");
    }

    [Theory]
    [MemberData(nameof(WholeLevelTests.ShippedBoards), MemberType = typeof(WholeLevelTests))]
    public void OnEveryShippedBoardTheDiceLandClearOfTheCells(string board)
    {
        var layout = ShippedTables.Board(board);
        var centre = new System.Numerics.Vector3((layout.Cells.Min(c => c.x) + layout.Cells.Max(c => c.x)) / 2f, 0f, (layout.Cells.Min(c => c.z) + layout.Cells.Max(c => c.z)) / 2f);
        const float apart = 0.8f;

        // The two dice lie at spot.X - 0.8 and spot.X + 0.8 on the same Z, so both places are
        // tried against the cells.
        var spot = DiceBoard.Content.Scenes.BattleSceneBuilder.DiceSpot(layout, centre, apart);

        // A cell is 1.4 wide and a die 0.95: their centres at least 1.2 apart (on either axis) keep them from overlapping.
        foreach (var x in new[] { spot.X - apart, spot.X + apart })
        {
            // Half a cell plus half a die is 0.7 + 0.475 = 1.175, so 1.2 leaves a small gap. The
            // larger of the two axis distances counts, because two squares are apart as soon as
            // one axis separates them.
            Assert.All(layout.Cells, c => Assert.True(MathF.Max(MathF.Abs(c.x - x), MathF.Abs(c.z - spot.Z)) >= 1.2f, $"{board}: a die at ({x}, {spot.Z}) lies on the cell {c.trackIndex}"));
        }
    }
}
