using System.CommandLine;

namespace DiceBoard.Desktop;

/// <summary>The game's command line: parses and checks the options, then runs the given action with them.</summary>
internal static class DesktopCommandLine
{
    /// <summary>Exit code for options that parse but do not fit together.</summary>
    public const int InvalidArguments = 2;

    /// <summary>A root command that calls <paramref name="run"/> with the parsed options; its exit code is the program's.</summary>
    public static RootCommand Create(Func<DesktopOptions, int> run)
    {
        var userDir = new Option<string>("--user-dir")
        {
            Description = "Folder for settings, logs and analytics files",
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
        var frames = new Option<int>("--frames") { Description = "Quit after N frames; 0 runs until the window is closed", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of one frame to this path", HelpName = "PATH" };
        var screenshotFrame = new Option<int?>("--screenshot-frame")
        {
            Description = "The frame to save (default: the last frame of --frames, else the first)",
            HelpName = "N",
        };
        var width = new Option<int>("--width") { Description = "Window width in pixels", HelpName = "PIXELS", DefaultValueFactory = _ => 1280 };
        var height = new Option<int>("--height") { Description = "Window height in pixels", HelpName = "PIXELS", DefaultValueFactory = _ => 720 };
        var fixedDt = new Option<float?>("--fixed-dt") { Description = "Feed this frame time in seconds instead of the measured one", HelpName = "SECONDS" };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Record no analytics during this run" };
        var uiTest = new Option<bool>("--ui-test") { Description = "Show the UI test canvas (texts, sprites, fills, buttons) instead of the game" };

        var root = new RootCommand("DiceBoard: a dice board battle game.")
        {
            userDir, dataDir, seed, frames, screenshot, screenshotFrame, width, height, fixedDt, uiTest, noAnalytics,
        };

        root.SetAction(parsed =>
        {
            var frameCount = parsed.GetValue(frames);
            var shot = parsed.GetValue(screenshot);
            var shotFrame = parsed.GetValue(screenshotFrame);
            var problems = Check(frameCount, shot, shotFrame, parsed.GetValue(width), parsed.GetValue(height), parsed.GetValue(fixedDt));
            if (problems.Count > 0)
            {
                var error = parsed.InvocationConfiguration.Error;
                foreach (var problem in problems)
                {
                    error.WriteLine(problem);
                }

                return InvalidArguments;
            }

            return run(new DesktopOptions
            {
                UserDir = Path.GetFullPath(parsed.GetValue(userDir)!),
                DataDir = Path.GetFullPath(parsed.GetValue(dataDir)!),
                Seed = parsed.GetValue(seed),
                Frames = frameCount,
                ScreenshotPath = shot is null ? null : Path.GetFullPath(shot),
                ScreenshotFrame = shotFrame ?? Math.Max(1, frameCount),
                Width = parsed.GetValue(width),
                Height = parsed.GetValue(height),
                FixedDeltaTime = parsed.GetValue(fixedDt),
                UiTest = parsed.GetValue(uiTest),
                NoAnalytics = parsed.GetValue(noAnalytics),
            });
        });
        return root;
    }

    /// <summary>What is wrong with a combination of options (empty when they fit together).</summary>
    private static List<string> Check(int frames, string? screenshot, int? screenshotFrame, int width, int height, float? fixedDt)
    {
        var problems = new List<string>();
        if (frames < 0)
        {
            problems.Add("--frames must be 0 or more.");
        }

        if (width <= 0 || height <= 0)
        {
            problems.Add("--width and --height must be positive.");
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

        return problems;
    }

    private static string DefaultUserDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "DiceBoard");
}
