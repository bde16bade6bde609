/*
 * Round-trip test of the text lines that carry level results. It builds three LevelResult values,
 * writes them all through one LevelLineWriter into a single string, splits that string into lines
 * and parses each line alone with WorkerProtocol.ParseLevel. Line order must match write order,
 * because results are compared by index.
 */
using DiceBoard.Sim.Balance;

namespace DiceBoard.Sim.Tests;

/// <summary>The level lines a worker writes and its run reads back.</summary>
public class WorkerProtocolTests
{
    [Fact]
    public void Level_lines_written_one_after_another_through_kept_buffers_read_back_as_written()
    {
        // A long level (its throws outgrow the buffers), then a short one: nothing of the first may show in the second.
        var output = new StringWriter();
        var writer = new LevelLineWriter(output);
        // The third level covers the empty cases, no throws and an empty board name, and the "ü"
        // checks a non-ASCII letter.
        var levels = new[] { Level(7, throws: 900, board: "ü-board"), Level(8, throws: 1, board: "meadow"), Level(9, throws: 0, board: "") };
        foreach (var level in levels)
        {
            writer.Write(level);
        }

        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(levels.Length, lines.Length);
        for (var i = 0; i < levels.Length; i++)
        {
            var read = WorkerProtocol.ParseLevel(lines[i]);
            Assert.NotNull(read);
            Assert.Equal((levels[i].Level, levels[i].Board, levels[i].Result), (read.Level, read.Board, read.Result));
            // Faces needs SequenceEqual because the parsed collection is a different object from
            // the written one. Second and Gold are compared exactly, so the text must keep their
            // full value.
            Assert.Equal(levels[i].Throws, read.Throws, (a, b) => a.Unit == b.Unit && a.Faces.SequenceEqual(b.Faces) && a.Second == b.Second && a.Gold == b.Gold);
            Assert.Equal(levels[i].Player.LandingsByBehaviour, read.Player.LandingsByBehaviour);
            Assert.Equal(levels[i].Picks, read.Picks);
        }
    }

    private static LevelResult Level(int level, int throws, string board)
    {
        var result = new LevelResult { Level = level, Board = board, Result = LevelResult.Win, Frames = 100 * level, GameSeconds = level / 3.0 };
        for (var i = 0; i < throws; i++)
        {
            // Faces cycle with period six and sum to seven: i = 0 gives [1, 6], i = 5 gives [6,
            // 1], i = 6 gives [1, 6] again.
            result.Throws.Add(new ThrowRecord(i % 2 == 0 ? "Player" : "Enemy", [1 + (i % 6), 6 - (i % 6)], i * 0.25, i * 1.5));
        }

        result.Player.Land("Gold", 3);
        result.Picks.Add(new PickRecord("Player", PickRecord.CardKind, $"card_{level}"));
        return result;
    }
}
