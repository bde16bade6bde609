/*
 * Parses the command line and sends it to one of four modes: worker, data check, balance run or
 * plain frame run. Parse errors end the process before a mode starts; otherwise the chosen mode's
 * return value becomes the exit code. The frame run lives here and boots the game, ticks it and
 * fails if errors were captured, while the other modes are handed to their own classes.
 */
using DiceBoard.Content;
using DiceBoard.Content.Tables;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Sim.Balance;

namespace DiceBoard.Sim;

/// <summary>Boots the game headless, runs it for a number of frames or plays many levels, and reports what happened.</summary>
internal static class Program
{
    /// <summary>The exit code of a command line that does not parse or names something that does not exist.</summary>
    public const int UsageExitCode = 2;

    private static int Main(string[] args)
    {
        var options = new SimOptions();
        var root = options.CreateRoot();
        root.SetAction(result =>
        {
            // The order of the tests sets precedence: worker mode wins over a data check, and both
            // win over a level count. Worker mode owns standard input and output for its line
            // protocol, so nothing else should be printed to standard output before it.
            if (result.GetValue(options.Worker))
            {
                return WorkerMode.Run(options.PlaySettings(result), Console.In, Console.Out);
            }

            if (result.GetValue(options.CheckData))
            {
                return DataCheck.Run(result.GetValue(options.DataDir) ?? AppPaths.DataDirectory, FindTemplate, Console.Out);
            }

            // Only an absent level count selects the frame run.
            return result.GetValue(options.Levels) is { } levels
                ? BalanceRun.Run(options.ToRunOptions(result, levels), Console.Out, Console.Error)
                : RunFrames(result.GetValue(options.Frames), options.PlaySettings(result));
        });

        var parsed = root.Parse(args);
        // Handled here rather than by Invoke so that every parse error is printed and the exit
        // code is UsageExitCode.
        if (parsed.Errors.Count > 0)
        {
            foreach (var error in parsed.Errors)
            {
                Console.Error.WriteLine(error.Message);
            }

            return UsageExitCode;
        }

        return parsed.Invoke();
    }

    /// <summary>
    /// Returns 0 only when nothing was thrown and the capturing sink holds no errors.
    /// </summary>
    private static int RunFrames(int frames, PlaySettings settings)
    {
        var host = new HeadlessHost(settings.FrameTime, settings.Seed);
        using var console = Log.AddSink(new ConsoleLogSink());
        using var failures = new CaptureLogSink();
        try
        {
            GameLaunch.Start(new LaunchOptions(settings.UserDirectory, settings.DataDirectory, settings.Seed, settings.Analytics, AssumeAnalyticsConsent: true));
            host.Tick(frames);
        }
        catch (UserFolderInUseException e)
        {
            // A user folder already in use is an expected condition, so its message suffices;
            // other exceptions are printed in full with their stack trace.
            Console.Error.WriteLine($"failed: {e.Message}");
            return 1;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"failed: {e}");
            return 1;
        }
        finally
        {
            GameLaunch.Stop();
        }

        // Collected after the stop, while the sink is still attached, so errors logged during
        // shutdown also fail the run.
        var errors = failures.Errors.ToList();
        foreach (var error in errors)
        {
            Console.Error.WriteLine($"failed: {error.Message}");
        }

        Console.WriteLine($"booted scene={SceneManager.ActiveScene.Name} frames={host.FramesRun}");
        return errors.Count == 0 ? 0 : 1;
    }

    // The tables name the game's own object templates, so the check resolves them as the game does.
    private static readonly BattleTemplates Templates = new();

    /// <summary>
    /// Passed to the data check as its lookup; null means no template was found under that name.
    /// </summary>
    private static ObjectTemplate? FindTemplate(string name) => Templates.Find(name);
}
