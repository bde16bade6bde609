using DiceBoard.Battle.Board;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>Boards drawn in code: cells round a circle, 1.6 units apart, in track order.</summary>
internal static class TestBoards
{
    /// <summary>A board of <paramref name="keys"/> in track order.</summary>
    public static BoardLayout Circle(IReadOnlyList<string> keys)
    {
        var radius = Math.Max(1f, 1.6f * keys.Count / (2f * MathF.PI));
        var cells = keys.Select((key, i) =>
        {
            var angle = 2f * MathF.PI * i / keys.Count;
            return new BoardCellEntry(i, key, radius * MathF.Cos(angle), radius * MathF.Sin(angle), i + 2);
        }).ToList();
        return new BoardLayout("test board", cells);
    }

    /// <summary>
    /// <paramref name="count"/> cells, "Default" unless named in <paramref name="special"/>; the player's home is at 0
    /// and the rival's at <paramref name="count"/> / 2 unless <paramref name="special"/> places them.
    /// </summary>
    public static string[] Track(int count, params (int index, string key)[] special)
    {
        var keys = Enumerable.Repeat("Default", count).ToArray();
        if (!special.Any(s => s.key == TestTables.HomePlayer))
        {
            keys[0] = TestTables.HomePlayer;
        }

        if (!special.Any(s => s.key == TestTables.HomeEnemy))
        {
            keys[count / 2] = TestTables.HomeEnemy;
        }

        foreach (var (index, key) in special)
        {
            keys[index] = key;
        }

        return keys;
    }
}
