/*
 * Drives a headless game frame by frame while the autoplayer plays, until enough levels are
 * recorded or the recorder reports being stuck. Each tick is followed by an observation, and a
 * finished level is tallied and printed at once. After the game has stopped, the totals, the
 * logged errors and the speed figures are written, and they decide the exit code.
 */
using System.Diagnostics;
using System.Globalization;
using DiceBoard.Autoplay;
using DiceBoard.Content;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Sim;

/// <summary>
/// Boots the game and lets the autoplay play a number of levels through the real screens, printing one line per
/// level and a summary line last. Exit code 0 only when no level got stuck and the log had no error line.
/// </summary>
internal static class LevelsRun
{
    public static int Run(int levelCount, int seed, string? userDir, string? dataDir, float frameTime, bool analytics, TextWriter output)
    {
        var host = new HeadlessHost(frameTime, seed);
        // Both sinks are attached before the game starts, so boot problems are seen too, and they
        // stay attached until the method returns, so errors logged while the game stops still
        // count.
        using var warnings = Log.AddSink(new ConsoleLogSink(Console.Error, LogLevel.Warning));
        using var errors = new ErrorCounter();
        var clock = Stopwatch.StartNew();
        long allocatedBefore = 0;
        var framesBefore = 0;
        double gameSeconds = 0;
        var wins = 0;
        var losses = 0;
        var stuck = 0;
        try
        {
            GameLaunch.Start(new LaunchOptions(userDir, dataDir, seed, analytics, AssumeAnalyticsConsent: true));
            var content = GameLaunch.Content ?? throw new InvalidOperationException("The game started without content.");
            Autoplayer.Start();
            using var recorder = new LevelRecorder(content.Events, content.Variables);
            // Baselines are taken after boot, which keeps start-up out of the frame and allocation
            // figures. The stopwatch already runs, so wall time and speedup do include it.
            allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            framesBefore = host.FramesRun;
            while (recorder.Levels.Count < levelCount && !recorder.IsStuck)
            {
                host.Tick();
                // Read after the tick, so the sum holds the game time of the frame just run.
                gameSeconds += GameTime.DeltaTime;
                if (recorder.Observe() is { } level)
                {
                    switch (level.Outcome)
                    {
                        case LevelOutcome.Win: wins++; break;
                        case LevelOutcome.Loss: losses++; break;
                        // An outcome that is neither win nor loss counts as stuck, matching
                        // ResultText, and makes the exit code 1.
                        default: stuck++; break;
                    }

                    output.WriteLine(FormattableString.Invariant(
                        $"level={level.Index} result={ResultText(level.Outcome)} frames={level.Frames} game_seconds={level.GameSeconds:F1} turns={level.Turns} shop_visits={level.ShopVisits} monster_fights={level.MonsterFights} chests_games={level.ChestsGames}"));
                }
            }
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"failed: {e}");
            // Leaves without a summary line; level lines already written remain, and the finally
            // block still stops the game.
            return 1;
        }
        finally
        {
            GameLaunch.Stop();
        }

        var frames = host.FramesRun - framesBefore;
        // Covers this thread only, so it must be read on the thread that took the baseline.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var wall = clock.Elapsed.TotalSeconds;
        foreach (var message in errors.First)
        {
            Console.Error.WriteLine($"error: {message}");
        }

        // Zero wall time or zero frames print 0 instead of dividing. For example, 600 game seconds
        // in 20 wall seconds give speedup=30.0, while bytes per frame is a whole-number division.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"levels={wins + losses + stuck} wins={wins} losses={losses} stuck={stuck} errors={errors.Count} frames={frames} game_seconds={gameSeconds:F1} wall_seconds={wall:F1} speedup={(wall > 0 ? gameSeconds / wall : 0):F1} alloc_bytes_per_frame={(frames > 0 ? allocated / frames : 0)}"));
        return stuck == 0 && errors.Count == 0 ? 0 : 1;
    }

    private static string ResultText(LevelOutcome outcome) => outcome switch
    {
        LevelOutcome.Win => "win",
        LevelOutcome.Loss => "loss",
        _ => "stuck",
    };
}
