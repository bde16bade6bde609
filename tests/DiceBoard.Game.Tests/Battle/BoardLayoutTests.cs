/*
 * Follows a board file through its stages. BoardLayout.Parse turns text into cells or throws a
 * BoardLayoutException that lists the faults, BoardLayoutCheck.Check tells why a well-formed
 * layout still cannot be played, and BoardLayoutCache hands out loaded boards until their file
 * changes. The parsing and playability tests work in memory with small boards and TestTables,
 * while the last two read real files.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Definitions;

namespace DiceBoard.Game.Tests.Battle;

public class BoardLayoutTests
{
    private const string Header = "Track Index,Cell Key,X,Z\n";

    public static TheoryData<string, string[]> FaultyFiles => new()
    {
        { "", ["b.csv: the board file is empty"] },
        { "Track Index,Cell Key,X\n0,Default,1\n", ["b.csv:1:1: the column \"Z\" is missing"] },
        { "Track Index,Cell Key,X,Z,Colour\n", ["b.csv:1:5: unknown column \"Colour\"; a board has the columns Track Index, Cell Key, X, Z"] },
        { Header, ["b.csv: the board has no cells"] },
        {
            Header + "0,Default,1,2\none,Default,1,2\n2,,1,2\n3,Default,x,2\n4,Default,1\n",
            [
                "b.csv:3:1: the track index \"one\" is not a whole number",
                "b.csv:4:2: the cell key is empty",
                "b.csv:5:3: \"x\" is not a number",
                "b.csv:6:4: the row has no \"Z\" value",
            ]
        },
        {
            "# a comment first\n\n" + Header + "0,Default,0,0\n2,Default,1,0\n2,Default,2,0\n",
            [
                "b.csv:6:1: the track index 2 is used again (first on line 5)",
                "b.csv: no cell has the track index 1; the track runs from 0 to 2 without gaps",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(FaultyFiles))]
    public void AFaultyFileIsRefusedWithEveryFaultAtItsLineAndColumn(string text, string[] faults)
    {
        var refused = Assert.Throws<BoardLayoutException>(() => BoardLayout.Parse("b.csv", new StringReader(text)));

        // Compares the whole list, so order matters and an extra fault fails the test as much as a
        // missing one.
        Assert.Equal(faults, refused.Errors.Select(e => e.ToString()));
        Assert.All(faults, f => Assert.Contains(f, refused.Message));
    }

    [Fact]
    public void RowsMayComeInAnyOrderAndTheCellsAreKeptInTrackOrder()
    {
        var board = BoardLayout.Parse("b.csv", new StringReader(Header + "2,Trap,3.5,-1\n0,Home_Player,0,0\n1, Default ,1.25,0\n"));

        Assert.Equal(
            [new BoardCellEntry(0, "Home_Player", 0f, 0f, 3), new BoardCellEntry(1, "Default", 1.25f, 0f, 4), new BoardCellEntry(2, "Trap", 3.5f, -1f, 2)],
            board.Cells);
    }

    /// <summary>
    /// Each board breaks a single rule, which is why most of them set a Trap at 5: without it the
    /// missing trap would be a second fault. Track puts the homes at 0 and, for 12 cells, at 6, so
    /// overwriting one of these removes that unit's home.
    /// </summary>
    public static TheoryData<string[], string> UnplayableBoards => new()
    {
        { TestBoards.Track(11, (3, "Trap")), "the board has 11 cells, fewer than the largest dice total 12" },
        { TestBoards.Track(12, (5, "Trap"), (0, "Default")), "no \"Home\" cell for the unit \"Player\"" },
        { TestBoards.Track(12, (5, "Trap"), (6, "Default")), "no \"Home\" cell for the unit \"Enemy\"" },
        { TestBoards.Track(12, (5, "Trap"), (3, "Atack")), "the cell key \"Atack\" has no row in the cell definition table" },
        { TestBoards.Track(12, (5, "Trap"), (3, "Portal")), "the only \"Portal\" cell (track index 3) has no partner" },
        { TestBoards.Track(12, (5, "Trap"), (3, "Extra_Move")), "the only \"Extra_Move\" cell (track index 3) has no partner" },
        { TestBoards.Track(12), "no \"Trap\" cell" },
    };

    [Theory]
    [MemberData(nameof(UnplayableBoards))]
    public void ABoardThatCannotBePlayedIsToldWhy(string[] keys, string fault)
    {
        var errors = BoardLayoutCheck.Check(TestBoards.Circle(keys), TestTables.Cells(), 12, [CoreConstants.Units.ENEMY, CoreConstants.Units.PLAYER]);

        // Exactly one error is expected, so a rule that also fires on a neighbouring case is
        // noticed.
        var error = Assert.Single(errors);
        Assert.Contains(fault, error.message);
    }

    [Fact]
    public void PairsOfPortalAndExtraMoveCellsAndATrapMakeAPlayableBoard()
    {
        // Twelve cells are just enough for the largest dice total of 12, so this is also the lower
        // limit of the length rule.
        var keys = TestBoards.Track(12, (2, "Portal"), (8, "Portal"), (3, "Extra_Move"), (9, "Extra_Move"), (5, "Trap"));

        Assert.Empty(BoardLayoutCheck.Check(TestBoards.Circle(keys), TestTables.Cells(), 12, [CoreConstants.Units.ENEMY, CoreConstants.Units.PLAYER]));
    }

    [Fact]
    public void TheShippedBoardCanBePlayedAndHoldsEveryKindOfCellTheBattleNeeds()
    {
        var board = BoardLayout.Load(Path.Combine(AppContext.BaseDirectory, "data", "boards", "level1.csv"));

        // The shipped layout is checked against the small test table, so a cell key that only the
        // shipped tables know would fail here.
        Assert.Empty(BoardLayoutCheck.Check(board, TestTables.Cells(), 12, [CoreConstants.Units.ENEMY, CoreConstants.Units.PLAYER]));
        Assert.InRange(board.Cells.Count, 20, 100);
        var keys = board.Cells.Select(c => c.key).ToList();
        Assert.Single(keys, TestTables.HomePlayer);
        Assert.Single(keys, TestTables.HomeEnemy);
        foreach (var kind in new[] { "Trap", "Portal", "Extra_Move", "Attack", "Heal", "Shield", "Treasure", "Bank", "Gold" })
        {
            Assert.Contains(kind, keys);
        }

        // Neighbours on the track, the last and the first included, are about one cell apart.
        for (var i = 0; i < board.Cells.Count; i++)
        {
            var a = board.Cells[i];
            // The modulo makes the track a ring: the last cell is measured against cell 0.
            var b = board.Cells[(i + 1) % board.Cells.Count];
            var gap = MathF.Sqrt(((a.x - b.x) * (a.x - b.x)) + ((a.z - b.z) * (a.z - b.z)));
            Assert.InRange(gap, 1.4f, 2.5f);
        }
    }

    [Fact]
    public void TheCacheReadsABoardAgainOnlyWhenItsFileChanged()
    {
        var folder = Directory.CreateTempSubdirectory("diceboard-boards-");
        try
        {
            var path = Path.Combine(folder.FullName, "b.csv");
            File.WriteAllText(path, Header + "0,Default,0,0\n1,Default,1,0\n");
            var boards = new BoardLayoutCache();

            var first = boards.Load(path);
            // The same instance, not merely an equal board, proves that the file was not parsed
            // again.
            Assert.Same(first, boards.Load(path));

            // Guards against a level played on the board as it was before the file was edited.
            File.WriteAllText(path, Header + "0,Default,0,0\n1,Attack,1,0\n2,Default,2,0\n");
            // Two writes in quick succession can get the same time stamp on a coarse file system;
            // moving it five seconds on makes the change visible by time as well.
            File.SetLastWriteTimeUtc(path, File.GetLastWriteTimeUtc(path).AddSeconds(5));
            Assert.Equal(["Default", "Attack", "Default"], boards.Load(path).Cells.Select(c => c.key));

            File.Delete(path);
            // The cache must not answer with the board it still remembers once the file is gone.
            Assert.Throws<BoardLayoutException>(() => boards.Load(path));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
