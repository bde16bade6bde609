using DiceBoard.Battle.Board;
using DiceBoard.Content;
using DiceBoard.Content.Tables;
using DiceBoard.Game.Tests.Support;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>The definition tables and the board the game ships, read from the data folder beside the tests.</summary>
internal static class ShippedTables
{
    public static BattleTables Load(BattleTemplates templates)
    {
        var result = DefinitionTableLoader.Load(GameTestHost.DataDirectory, templates.Find, new GlobalVariableRegistry());
        Assert.True(result.Succeeded, string.Join(Environment.NewLine, result.Errors));
        var t = result.Tables;
        return new BattleTables(t.Cells, t.Units, t.Cards, t.Currencies, t.Upgrades);
    }

    /// <summary>The board the tests play unless they name another.</summary>
    public const string BoardFile = "level1.csv";

    public static BoardLayout Board(string file = BoardFile) => BoardLayout.Load(Path.Combine(GameTestHost.DataDirectory, "boards", file));

    /// <summary>The board of the ladder's first level, where a fresh game starts.</summary>
    public static BoardLayout FirstLevelBoard() =>
        Board(DiceBoard.Progression.LevelLadder.Load(GameTestHost.DataDirectory, new List<TableLoadError>())!.Level(1).Board);

    /// <summary>Every board file the game ships.</summary>
    public static IEnumerable<string> BoardFiles() =>
        Directory.GetFiles(Path.Combine(GameTestHost.DataDirectory, "boards"), "*.csv").Select(Path.GetFileName).Order(StringComparer.Ordinal)!;

    /// <summary>A battle with the shipped tables on a board of <paramref name="keys"/> (cell keys of the shipped table) in track order.</summary>
    public static BattleTestBed Bed(IReadOnlyList<string> keys, int seed = 0, Action? beforeLoad = null) =>
        new(TestBoards.Circle(keys), Load, seed: seed, beforeLoad: beforeLoad);
}
