/*
 * Starts the real simulator through SimRun and judges it by exit code, output lines and the files
 * it leaves. Exit code 0 means the levels were played, 1 that a level ended in error, and 2 that
 * the options were refused before play. Runs that write files get a TempFolder each, so their
 * records can be compared byte for byte or read through CsvTable.
 */
using DiceBoard.Sim.Balance.Records;

namespace DiceBoard.Sim.Tests;

/// <summary>The simulator's executable playing levels in worker processes, as a designer runs it.</summary>
public class ParallelRunTests
{
    // A coarser frame keeps the levels short in wall time; the game plays them the same way.
    private static readonly string[] Run = ["--levels", "2", "--seed", "5", "--campaign", "1", "--frame-time", "0.05", "--no-analytics"];

    /// <summary>
    /// A campaign length of 1 makes the two levels two separate campaigns, so two workers have one
    /// each to play. The seed is the same in both runs, so differences can come only from how the
    /// work was shared out.
    /// </summary>
    [Fact]
    public async Task Levels_played_by_two_workers_match_those_played_in_one_process()
    {
        using var one = new TempFolder();
        using var two = new TempFolder();
        var single = await SimRun.StartAsync([.. Run, "--jobs", "1", "--out", one.Path]);
        var parallel = await SimRun.StartAsync([.. Run, "--jobs", "2", "--out", two.Path, "--report", two.Path]);

        Assert.True(single.ExitCode == 0, single.Errors);
        Assert.True(parallel.ExitCode == 0, parallel.Errors);
        // Two level lines and the summary make three. The level lines must match exactly, but the
        // summaries are not compared with each other; the parallel one is checked only by its
        // start.
        Assert.Equal(3, single.Lines.Length);
        Assert.Equal(single.Lines[..2], parallel.Lines[..2]);
        Assert.StartsWith("levels=2 ", parallel.Lines[^1], StringComparison.Ordinal);
        Assert.Equal(await File.ReadAllTextAsync(one.File("levels.csv")), await File.ReadAllTextAsync(two.File("levels.csv")));
        Assert.Equal(await File.ReadAllTextAsync(one.File("throws.csv")), await File.ReadAllTextAsync(two.File("throws.csv")));
        // The header and one row per level.
        Assert.Equal(3, (await File.ReadAllLinesAsync(one.File("levels.csv"))).Length);
        Assert.True(File.Exists(two.File("report.html")));
        RecordsAgreeWithTheLevelLines(one);
        Assert.False(File.Exists(one.File("report.html")), "no report was asked of the first run");
    }

    // The per-unit figures come from the battle's events, the level's own counts from the level recorder: they must agree.
    private static void RecordsAgreeWithTheLevelLines(TempFolder run)
    {
        var levels = CsvTable.Read(run.File("levels.csv"));
        var throws = CsvTable.Read(run.File("throws.csv"));
        foreach (var row in levels.Rows)
        {
            // Adds up the named columns of the current row, so a level's total can be set against
            // its player and rival parts.
            int Sum(params string[] columns) => columns.Sum(c => levels.Int(row, c));
            Assert.Equal(levels.Int(row, "shop_visits"), Sum("player_shop_visits", "rival_shop_visits"));
            Assert.Equal(levels.Int(row, "monster_fights"), Sum("player_monster_won", "player_monster_lost", "rival_monster_won", "rival_monster_lost"));
            Assert.Equal(levels.Int(row, "chests_games"), Sum("player_chests_games", "rival_chests_games"));
            // throws.csv is matched to the level by its level column, so its rows are counted and
            // compared with the throws of both units.
            Assert.Equal(throws.Rows.Count(t => throws.Text(t, "level") == levels.Text(row, "level")), Sum("player_throws", "rival_throws"));
            // Stops are counted twice over, by kind of cell and by place on the track. Each stop
            // belongs in one column of either group, so the sums must be equal.
            var landings = levels.Header.Where(c => c.StartsWith("player_land_", StringComparison.Ordinal)).Sum(c => levels.Int(row, c));
            var onTrack = levels.Header.Where(c => c.StartsWith("player_track_", StringComparison.Ordinal)).Sum(c => levels.Int(row, c));
            Assert.Equal(landings, onTrack);
            // Without this check, a level in which nothing was recorded would pass the comparisons
            // above as 0 = 0.
            Assert.True(landings > 0 && levels.Number(row, "player_damage_dealt") + levels.Number(row, "rival_damage_dealt") > 0, "a level was played without stops or damage");
            Assert.True(levels.Text(row, "result") is "win" or "loss");
        }
    }

    [Fact]
    public async Task A_worker_that_crashes_leaves_its_levels_as_errors_and_the_others_finish()
    {
        // With campaigns of one level, the crashing worker holds only level 1, hence "levels 1-1",
        // and level 2 can still finish. The run ends with code 1, while 70 is the worker's own
        // exit code. The worker's number is left open in the pattern.
        var run = await SimRun.StartAsync([.. Run, "--jobs", "2"], new Dictionary<string, string> { ["DICEBOARD_SIM_CRASH_AT_LEVEL"] = "1" });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("level=1 result=error", run.Output, StringComparison.Ordinal);
        Assert.Matches("level=2 result=(win|loss)", run.Output);
        Assert.Matches(@"worker \d stopped \(exit code 70\) during levels 1-1", run.Errors);
        Assert.Matches(@"before level 1 \(seed \d+\) ended", run.Errors);
        Assert.StartsWith("levels=2 wins=", run.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task An_out_folder_that_is_a_file_stops_the_run_before_it_plays()
    {
        using var folder = new TempFolder();
        // An ordinary file takes the name of the folder that is about to be asked for.
        await File.WriteAllTextAsync(folder.File("levels"), "");

        var run = await SimRun.StartAsync(["--levels", "1", "--out", folder.File("levels")]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--out: ", run.Errors, StringComparison.Ordinal);
        Assert.Contains("is a file", run.Errors, StringComparison.Ordinal);
        // Empty standard output shows that no level line was written before the refusal.
        Assert.Equal("", run.Output);
    }

    /// <summary>
    /// The cases cover numbers below the allowed range, text that is no number, NaN, which parses
    /// as a float but is no usable time, a shard index equal to its count, and an unknown name. The
    /// message must name the option at fault.
    /// </summary>
    [Theory]
    [InlineData("--jobs", "0")]
    [InlineData("--jobs", "many")]
    [InlineData("--frame-time", "NaN")]
    [InlineData("--campaign", "0")]
    [InlineData("--shard", "2/2")]
    [InlineData("--shard", "half")]
    [InlineData("--variant", "NoSuchVariant")]
    public async Task A_bad_option_is_a_usage_error_with_a_message(string option, string value)
    {
        var run = await SimRun.StartAsync(["--levels", "1", option, value]);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(option, run.Errors, StringComparison.Ordinal);
        Assert.Equal("", run.Output);
    }
}
