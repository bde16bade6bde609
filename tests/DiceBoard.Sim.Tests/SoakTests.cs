using System.Globalization;

namespace DiceBoard.Sim.Tests;

/// <summary>
/// The soak: levels of the whole ladder played by the autoplay through the real screens on every core, none stuck
/// and no error line. The test run plays <see cref="LevelsPerCore"/> levels per core (60 to 240, so its wall time
/// stays about the same on any machine); <c>DICEBOARD_SOAK_LEVELS=N</c> plays N (a long soak, for example 10000
/// before a release).
/// </summary>
public class SoakTests
{
    private const int LevelsPerCore = 16;

    [Fact]
    public async Task Levels_on_every_core_end_without_a_stuck_level_or_an_error_line()
    {
        var levels = int.TryParse(Environment.GetEnvironmentVariable("DICEBOARD_SOAK_LEVELS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : Math.Clamp(LevelsPerCore * Environment.ProcessorCount, 60, 240);
        var jobs = Math.Clamp(Environment.ProcessorCount, 1, 16);

        // A coarser frame keeps the levels short in wall time; the game plays them the same way.
        var run = await SimRun.StartAsync(
            ["--levels", levels.ToString(CultureInfo.InvariantCulture), "--jobs", jobs.ToString(CultureInfo.InvariantCulture), "--seed", "18", "--frame-time", "0.05", "--no-analytics"],
            hangLimit: TimeSpan.FromMinutes(3 + (levels / 100)));

        var summary = run.Lines[^1];
        Assert.True(run.ExitCode == 0, $"{summary}\n{run.Errors}");
        Assert.StartsWith($"levels={levels} ", summary, StringComparison.Ordinal);
        Assert.Contains(" stuck=0 errors=0 ", summary, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_stuck_level_is_reported_with_its_last_events_through_the_workers()
    {
        var run = await SimRun.StartAsync(
            ["--levels", "1", "--jobs", "2", "--seed", "3", "--frame-time", "0.05", "--no-analytics"],
            new Dictionary<string, string> { ["DICEBOARD_SIM_STUCK_SECONDS"] = "45" });

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains(" stuck=1 ", run.Lines[^1], StringComparison.Ordinal);
        var report = run.Errors.Split('\n').SkipWhile(line => !line.Contains("[Autoplay] Level 1 has not ended after 45 game seconds", StringComparison.Ordinal)).ToList();
        // 45 seconds is shorter than any level; the report holds what happened in them (20 events at most).
        var events = report.Skip(1).TakeWhile(line => line.Contains("[Autoplay]   frame ", StringComparison.Ordinal)).Count();
        Assert.True(events >= 8, run.Errors);
    }
}
