namespace DiceBoard.Sim.Tests;

/// <summary>The simulator's executable playing levels in worker processes, as a designer runs it.</summary>
public class ParallelRunTests
{
    // A coarser frame keeps the levels short in wall time; the game plays them the same way.
    private static readonly string[] Run = ["--levels", "2", "--seed", "5", "--campaign", "1", "--frame-time", "0.05", "--no-analytics"];

    [Fact]
    public async Task Levels_played_by_two_workers_match_those_played_in_one_process()
    {
        var single = await SimRun.StartAsync([.. Run, "--jobs", "1"]);
        var parallel = await SimRun.StartAsync([.. Run, "--jobs", "2"]);

        Assert.True(single.ExitCode == 0, single.Errors);
        Assert.True(parallel.ExitCode == 0, parallel.Errors);
        Assert.Equal(3, single.Lines.Length);
        Assert.Equal(single.Lines[..2], parallel.Lines[..2]);
        Assert.StartsWith("levels=2 ", parallel.Lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_worker_that_crashes_leaves_its_levels_as_errors_and_the_others_finish()
    {
        var run = await SimRun.StartAsync([.. Run, "--jobs", "2"], new Dictionary<string, string> { ["DICEBOARD_SIM_CRASH_AT_LEVEL"] = "1" });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("level=1 result=error", run.Output, StringComparison.Ordinal);
        Assert.Matches("level=2 result=(win|loss)", run.Output);
        Assert.Matches(@"worker \d stopped \(exit code 70\) during levels 1-1", run.Errors);
        Assert.Matches(@"before level 1 \(seed \d+\) ended", run.Errors);
        Assert.StartsWith("levels=2 wins=", run.Lines[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--jobs", "0")]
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
