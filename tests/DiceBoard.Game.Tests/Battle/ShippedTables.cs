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

    public static BoardLayout Board() => BoardLayout.Load(Path.Combine(GameTestHost.DataDirectory, "boards", "level1.csv"));

    /// <summary>A battle with the shipped tables on a board of <paramref name="keys"/> (cell keys of the shipped table) in track order.</summary>
    public static BattleTestBed Bed(IReadOnlyList<string> keys, int seed = 0, Action? beforeLoad = null) =>
        new(TestBoards.Circle(keys), Load, seed: seed, beforeLoad: beforeLoad);
}
