using System.CommandLine;
using DiceBoard.Content;
using DiceBoard.Content.Tables;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Progression;

namespace DiceBoard.Sim;

/// <summary>Boots the game headless, runs it for a number of frames and reports how far it got.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var frames = new Option<int>("--frames") { Description = "Frames to run", DefaultValueFactory = _ => 600 };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source", DefaultValueFactory = _ => 0 };
        var userDir = new Option<string?>("--user-dir") { Description = "Folder for settings, saved variables and logs", HelpName = "DIR" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder of the authored data (tables, boards)", HelpName = "DIR" };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Record no analytics during this run" };
        var frameTime = new Option<float>("--frame-time")
        {
            Description = "Seconds of game time per frame",
            DefaultValueFactory = _ => HeadlessHost.DefaultFrameTime,
        };
        var levels = new Option<int?>("--levels")
        {
            Description = "Let the autoplay play this many levels through the screens, one line per level and a summary last",
            HelpName = "N",
        };
        var level = new Option<int?>("--level")
        {
            Description = "With --levels: play ladder level K every time instead of climbing (for tuning one level)",
            HelpName = "K",
        };
        var checkData = new Option<bool>("--check-data")
        {
            Description = "Load the data tables, print every error as file:line:column: message (or \"data ok\") and exit",
        };

        var root = new RootCommand("DiceBoard simulator: boots the game without a window and reports what happened.")
        {
            frames, seed, userDir, dataDir, frameTime, checkData, noAnalytics, levels, level,
        };
        root.SetAction(result => result.GetValue(checkData)
            ? DataCheck.Run(result.GetValue(dataDir) ?? AppPaths.DataDirectory, FindTemplate, Console.Out)
            : result.GetValue(levels) is { } levelCount
            ? RunLevels(levelCount, result.GetValue(level), result.GetValue(seed), result.GetValue(userDir), result.GetValue(dataDir), result.GetValue(frameTime), !result.GetValue(noAnalytics))
            : Run(new SimOptions(
                result.GetValue(frames),
                result.GetValue(seed),
                result.GetValue(userDir),
                result.GetValue(dataDir),
                result.GetValue(frameTime),
                !result.GetValue(noAnalytics))));
        return root.Parse(args).Invoke();
    }

    private static int Run(SimOptions options)
    {
        if (options.Frames < 0 || options.FrameTime <= 0f)
        {
            Console.Error.WriteLine("--frames must be 0 or more and --frame-time positive.");
            return 2;
        }

        var host = new HeadlessHost(options.FrameTime, options.Seed);
        using var console = Log.AddSink(new ConsoleLogSink());
        using var failures = new CaptureLogSink();
        try
        {
            GameLaunch.Start(new LaunchOptions(options.UserDir, options.DataDir, options.Seed, options.Analytics));
            host.Tick(options.Frames);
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

        var errors = failures.Errors.ToList();
        foreach (var error in errors)
        {
            Console.Error.WriteLine($"failed: {error.Message}");
        }

        Console.WriteLine($"booted scene={SceneManager.ActiveScene.Name} frames={host.FramesRun}");
        return errors.Count == 0 ? 0 : 1;
    }

    private static int RunLevels(int levelCount, int? level, int seed, string? userDir, string? dataDir, float frameTime, bool analytics)
    {
        if (levelCount < 1 || frameTime <= 0f || level < 1)
        {
            Console.Error.WriteLine("--levels must be 1 or more, --level 1 or more and --frame-time positive.");
            return 2;
        }

        // A climb starts from fresh progress unless a user folder is given to go on from.
        var folder = userDir ?? LadderClimb.CreateFreshUserFolder();
        try
        {
            return LevelsRun.Run(levelCount, level, seed, folder, dataDir, frameTime, analytics, Console.Out);
        }
        finally
        {
            if (userDir is null)
            {
                LadderClimb.DeleteUserFolder(folder);
            }
        }
    }

    // The tables name the game's own object templates, so the check resolves them as the game does.
    private static readonly BattleTemplates Templates = new();

    private static ObjectTemplate? FindTemplate(string name) => Templates.Find(name);

    private sealed record SimOptions(int Frames, int Seed, string? UserDir, string? DataDir, float FrameTime, bool Analytics);
}
