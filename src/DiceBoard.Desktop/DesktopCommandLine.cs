using System.CommandLine;
using System.Globalization;

namespace DiceBoard.Desktop;

/// <summary>The game's command line: parses and checks the options, then runs the given action with them.</summary>
internal static class DesktopCommandLine
{
    /// <summary>Exit code for options that parse but do not fit together.</summary>
    public const int InvalidArguments = 2;

    public const string DefaultWindow = "1280x720";

    /// <summary>A root command that calls <paramref name="run"/> with the parsed options; its exit code is the program's.</summary>
    public static RootCommand Create(Func<DesktopOptions, int> run)
    {
        var userDir = new Option<string>("--user-dir")
        {
            Description = "Folder for settings, logs, analytics files and screenshots",
            HelpName = "DIR",
            DefaultValueFactory = _ => DefaultUserDir(),
        };
        var dataDir = new Option<string>("--data-dir")
        {
            Description = "Folder of the authored data (tables, boards)",
            HelpName = "DIR",
            DefaultValueFactory = _ => Path.Combine(AppContext.BaseDirectory, "data"),
        };
        var seed = new Option<int?>("--seed") { Description = "Random seed (default: drawn from the clock and logged)", HelpName = "N" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplay policy play the levels" };
        var autoplayReaction = new Option<float?>("--autoplay-reaction")
        {
            Description = "Seconds of game time the autoplay waits before each press (default: a human 0.25 to 0.6); longer for demos and screenshots",
            HelpName = "SECONDS",
        };
        var window = new Option<string>("--window") { Description = "Window size in pixels", HelpName = "WxH", DefaultValueFactory = _ => DefaultWindow };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 switches)" };
        var frames = new Option<int>("--frames") { Description = "Quit after N frames; 0 runs until the window is closed", HelpName = "N" };
        var exitAfter = new Option<double?>("--exit-after") { Description = "Quit after this many wall-clock seconds", HelpName = "SECONDS" };
        var exitAfterLevels = new Option<int?>("--exit-after-levels") { Description = "Quit once N levels have ended (won or lost)", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of one frame to this path", HelpName = "PATH" };
        var screenshotFrame = new Option<int?>("--screenshot-frame")
        {
            Description = "The frame to save (default: the last frame of --frames, else the first)",
            HelpName = "N",
        };
        var screenshotDir = new Option<string?>("--screenshot-dir")
        {
            Description = "Folder for screenshots (F2 and --screenshot-every; default <user-dir>/screenshots)",
            HelpName = "DIR",
        };
        var screenshotEvery = new Option<double?>("--screenshot-every")
        {
            Description = "Save a screenshot into the screenshot folder every this many wall-clock seconds",
            HelpName = "SECONDS",
        };
        var fixedDt = new Option<float?>("--fixed-dt") { Description = "Feed this frame time in seconds instead of the measured one", HelpName = "SECONDS" };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Record no analytics during this run" };
        var dev = new Option<bool>("--dev") { Description = "Offer the debug console (F1 or `) in a release build; debug builds always do" };
        var consoleOpen = new Option<bool>("--console-open") { Description = "Open the debug console at start (for screenshots of it)" };
        var exportIcon = new Option<string?>("--export-icon") { Description = "Write the game's icon as a 256-pixel PNG to PATH and exit (no window)", HelpName = "PATH" };
        var baseline = new Option<bool>("--baseline")
        {
            Description = "Before the game, time 300 empty frames in the same window (uncapped) and print baseline_median_frame_ms=...",
        };
        var uiTest = new Option<bool>("--ui-test") { Description = "Show the UI test canvas (texts, sprites, fills, buttons) instead of the game" };

        var root = new RootCommand("DiceBoard: a dice board battle game.")
        {
            userDir, dataDir, seed, autoplay, autoplayReaction, window, fullscreen, frames, exitAfter, exitAfterLevels, screenshot, screenshotFrame,
            screenshotDir, screenshotEvery, fixedDt, uiTest, noAnalytics, dev, consoleOpen, exportIcon, baseline,
        };

        root.SetAction(parsed =>
        {
            var frameCount = parsed.GetValue(frames);
            var shot = parsed.GetValue(screenshot);
            var shotFrame = parsed.GetValue(screenshotFrame);
            var problems = new List<string>();
            var size = ParseWindow(parsed.GetValue(window)!, problems);
            CheckFrames(frameCount, shot, shotFrame, parsed.GetValue(fixedDt), problems);
            CheckPositive("--exit-after", parsed.GetValue(exitAfter), problems);
            CheckPositive("--screenshot-every", parsed.GetValue(screenshotEvery), problems);
            CheckPositive("--autoplay-reaction", parsed.GetValue(autoplayReaction), problems);
            if (parsed.GetValue(exitAfterLevels) is < 1)
            {
                problems.Add("--exit-after-levels must be 1 or more.");
            }

            if (problems.Count > 0)
            {
                var error = parsed.InvocationConfiguration.Error;
                foreach (var problem in problems)
                {
                    error.WriteLine(problem);
                }

                return InvalidArguments;
            }

            var user = Path.GetFullPath(parsed.GetValue(userDir)!);
            return run(new DesktopOptions
            {
                UserDir = user,
                DataDir = Path.GetFullPath(parsed.GetValue(dataDir)!),
                ScreenshotDir = Path.GetFullPath(parsed.GetValue(screenshotDir) ?? Path.Combine(user, "screenshots")),
                Seed = parsed.GetValue(seed),
                Autoplay = parsed.GetValue(autoplay),
                AutoplayReaction = parsed.GetValue(autoplayReaction),
                Frames = frameCount,
                ExitAfterSeconds = parsed.GetValue(exitAfter),
                ExitAfterLevels = parsed.GetValue(exitAfterLevels),
                ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
                ScreenshotFrame = shotFrame ?? Math.Max(1, frameCount),
                ScreenshotEvery = parsed.GetValue(screenshotEvery),
                Width = size.Width,
                Height = size.Height,
                Fullscreen = parsed.GetValue(fullscreen),
                FixedDeltaTime = parsed.GetValue(fixedDt),
                UiTest = parsed.GetValue(uiTest),
                Baseline = parsed.GetValue(baseline),
                NoAnalytics = parsed.GetValue(noAnalytics),
                Dev = parsed.GetValue(dev),
                ConsoleOpen = parsed.GetValue(consoleOpen),
                ExportIconPath = parsed.GetValue(exportIcon) is { } icon ? Path.GetFullPath(icon) : null,
            });
        });
        return root;
    }

    /// <summary>"1280x720" as a size; adds a problem (and returns the default) when it is not two positive numbers.</summary>
    private static (int Width, int Height) ParseWindow(string text, List<string> problems)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width > 0 && height > 0)
        {
            return (width, height);
        }

        problems.Add($"--window must be WIDTHxHEIGHT in pixels, for example {DefaultWindow} (got '{text}').");
        return (1280, 720);
    }

    private static void CheckPositive(string name, double? seconds, List<string> problems)
    {
        if (seconds is { } s && !(s > 0 && double.IsFinite(s)))
        {
            problems.Add($"{name} must be a positive number of seconds.");
        }
    }

    private static void CheckFrames(int frames, string? screenshot, int? screenshotFrame, float? fixedDt, List<string> problems)
    {
        if (frames < 0)
        {
            problems.Add("--frames must be 0 or more.");
        }

        if (fixedDt is { } dt && !(dt > 0f && float.IsFinite(dt)))
        {
            problems.Add("--fixed-dt must be a positive number of seconds.");
        }

        if (screenshotFrame is { } n)
        {
            if (screenshot is null)
            {
                problems.Add("--screenshot-frame needs --screenshot.");
            }
            else if (n < 1)
            {
                problems.Add("--screenshot-frame must be 1 or more.");
            }
            else if (frames > 0 && n > frames)
            {
                problems.Add($"--screenshot-frame {n} comes after the last frame (--frames {frames}).");
            }
        }
    }

    private static string DefaultUserDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "DiceBoard");
}
