/*
 * Turns the program's arguments into one DesktopOptions and hands it to the caller's delegate,
 * whose int becomes the exit code. Create declares the options, attaches a value rule to those
 * that need one plus one rule spanning several options, and registers the action that fills
 * DesktopOptions. Run takes that root command and parses first, which also runs the rules; with
 * any error it prints the messages and stops, otherwise it invokes the action. The action relies
 * on this order, because it reads values without checking them again.
 */
using System.CommandLine;
using System.Globalization;

namespace DiceBoard.Desktop;

/// <summary>
/// The game's command line: parses the options, checks each with its own validator (and the ones that must fit
/// together with the command's), then runs the given action with them. Every usage error exits with
/// <see cref="InvalidArguments"/>.
/// </summary>
internal static class DesktopCommandLine
{
    /// <summary>Exit code of a usage error: a value that does not parse, or options that do not fit together.</summary>
    public const int InvalidArguments = 2;

    /// <summary>
    /// Goes through the same parsing as typed input and is quoted in the --window error message, so
    /// it must stay two positive numbers joined by an x.
    /// </summary>
    public const string DefaultWindow = "1280x720";

    /// <summary>A root command that calls <paramref name="run"/> with the parsed options; its exit code is the program's.</summary>
    public static RootCommand Create(Func<DesktopOptions, int> run)
    {
        // The default comes from a factory, so the folder lookup in DefaultUserDir runs when the
        // value is asked for, not while the option is being declared.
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
        // Nullable so that leaving the option out (null) stays distinct from --seed 0, which is a
        // real seed. The other nullable options below use null for "not given" in the same way.
        var seed = new Option<int?>("--seed") { Description = "Random seed (default: drawn from the clock and logged)", HelpName = "N" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the autoplay policy play the levels" };
        var autoplayReaction = new Option<float?>("--autoplay-reaction")
        {
            Description = "Seconds of game time the autoplay waits before each press (default: a human 0.25 to 0.6); longer for demos and screenshots",
            HelpName = "SECONDS",
        };
        var window = new Option<string>("--window") { Description = "Window size in pixels", HelpName = "WxH", DefaultValueFactory = _ => DefaultWindow };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 switches)" };
        // Not nullable: leaving it out gives 0, the same value that means no frame limit, so both
        // cases take one path.
        var frames = new Option<int>("--frames") { Description = "Quit after N frames; 0 runs until the window is closed", HelpName = "N" };
        var exitAfter = new Option<double?>("--exit-after") { Description = "Quit after this many wall-clock seconds", HelpName = "SECONDS" };
        var exitAfterLevels = new Option<int?>("--exit-after-levels") { Description = "Quit once N levels have ended (won or lost)", HelpName = "N" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of one frame to this path", HelpName = "PATH" };
        // Null here means "choose for me"; the action then derives the frame from --frames. A
        // number given without --screenshot is refused by the command's validator.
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
        // The limit in this text and the one in the check below read the same constant, so
        // changing MaxRunSpeed moves both.
        var gameSpeed = new Option<int?>("--game-speed")
        {
            Description = $"Run N game frames per drawn frame for this run, 1 to {Window.GameSpeed.MaxRunSpeed} (default: the saved speed, F3)",
            HelpName = "N",
        };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Record no analytics during this run" };
        var dev = new Option<bool>("--dev") { Description = "Offer the debug console (F1 or `) in a release build; debug builds always do" };
        var consoleOpen = new Option<bool>("--console-open") { Description = "Open the debug console at start (for screenshots of it)" };
        // The codes are typed out in this description, while the check asks GameLanguages; a new
        // language has to be added here by hand.
        var language = new Option<string?>("--language") { Description = "Show the texts in this language for this run: en, ru, de, fr, ja, ko or es", HelpName = "CODE" };
        var skipTitle = new Option<bool>("--skip-title") { Description = "Start the battle without the title screen (for demos)" };
        var exportIcon = new Option<string?>("--export-icon") { Description = "Write the game's icon as a 256-pixel PNG to PATH and exit (no window)", HelpName = "PATH" };
        var baseline = new Option<bool>("--baseline")
        {
            Description = "Before the game, time 300 empty frames in the same window (uncapped) and print baseline_median_frame_ms=...",
        };
        var uiTest = new Option<bool>("--ui-test") { Description = "Show the UI test canvas (texts, sprites, fills, buttons) instead of the game" };

        // The parser knows only the options listed here. A new option needs three edits: its
        // declaration, an entry in this list, and a line in the action that copies it to
        // DesktopOptions.
        var root = new RootCommand("DiceBoard: a dice board battle game.")
        {
            userDir, dataDir, seed, autoplay, autoplayReaction, window, fullscreen, frames, exitAfter, exitAfterLevels, screenshot, screenshotFrame,
            screenshotDir, screenshotEvery, fixedDt, gameSpeed, uiTest, noAnalytics, dev, consoleOpen, language, skipTitle, exportIcon, baseline,
        };

        // Only tests that the text parses; the size is thrown away and parsed again in the action.
        Check(window, text => TryParseWindow(text) is not null, text => $"--window must be WIDTHxHEIGHT in pixels, for example {DefaultWindow} (got '{text}').");
        Check(frames, n => n >= 0, _ => "--frames must be 0 or more.");
        // Null passes, since the option may be left out. NaN fails t > 0 and positive infinity
        // fails IsFinite, so a value that gets through is an ordinary positive number. The three
        // checks on seconds below work the same way.
        Check(fixedDt, dt => dt is not { } t || (t > 0f && float.IsFinite(t)), _ => "--fixed-dt must be a positive number of seconds.");
        Check(autoplayReaction, s => s is not { } t || (t > 0f && float.IsFinite(t)), _ => "--autoplay-reaction must be a positive number of seconds.");
        Check(exitAfter, s => s is not { } t || (t > 0 && double.IsFinite(t)), _ => "--exit-after must be a positive number of seconds.");
        Check(screenshotEvery, s => s is not { } t || (t > 0 && double.IsFinite(t)), _ => "--screenshot-every must be a positive number of seconds.");
        Check(gameSpeed, n => n is null or >= 1 and <= Window.GameSpeed.MaxRunSpeed, _ => $"--game-speed must be 1 to {Window.GameSpeed.MaxRunSpeed}.");
        // Null does not match "< 1", so an omitted option passes; 0 and negative numbers are
        // refused.
        Check(exitAfterLevels, n => n is not < 1, _ => "--exit-after-levels must be 1 or more.");
        Check(language, code => code is null || Ui.Menus.GameLanguages.FromCode(code) is not null, code => $"--language takes one of {Ui.Menus.GameLanguages.Codes}, not \"{code}\".");
        // Sits on the command because it compares three options. With --screenshot given, --frames
        // 100 and --screenshot-frame 101 is refused, while --frames 0 sets no upper limit and lets
        // 101 through.
        root.Validators.Add(r =>
        {
            // Values that do not parse are reported by the parser; the screenshot frame is checked once they all do.
            if (TryRead(() => r.GetValue(frames), out var frameCount) && TryRead(() => r.GetValue(screenshotFrame), out var shotFrame)
                && ScreenshotFrameProblem(frameCount, r.GetValue(screenshot), shotFrame) is { } problem)
            {
                r.AddError(problem);
            }
        });

        root.SetAction(parsed =>
        {
            var frameCount = parsed.GetValue(frames);
            var shot = parsed.GetValue(screenshot);
            // When null, the frame becomes Math.Max(1, frameCount): --frames 300 saves frame 300,
            // and --frames 0 saves frame 1, because frames count from 1.
            var shotFrame = parsed.GetValue(screenshotFrame);
            // The null-forgiving operators hold because the --window check refused anything
            // unparsable, and Run does not invoke this action when there are errors.
            var size = TryParseWindow(parsed.GetValue(window)!)!.Value;
            // Made absolute first, as the default screenshot folder is built from it: --user-dir
            // out gives "out/screenshots" under the current directory. Relative paths resolve
            // against the directory the program was started in.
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
                GameSpeed = parsed.GetValue(gameSpeed),
                UiTest = parsed.GetValue(uiTest),
                Baseline = parsed.GetValue(baseline),
                NoAnalytics = parsed.GetValue(noAnalytics),
                Dev = parsed.GetValue(dev),
                ConsoleOpen = parsed.GetValue(consoleOpen),
                Language = parsed.GetValue(language),
                SkipTitle = parsed.GetValue(skipTitle),
                ExportIconPath = parsed.GetValue(exportIcon) is { } icon ? Path.GetFullPath(icon) : null,
            });
        });
        return root;
    }

    /// <summary>
    /// Parses <paramref name="args"/> and runs the action; a usage error prints its messages to the error writer and
    /// gives <see cref="InvalidArguments"/> without running anything.
    /// </summary>
    public static int Run(RootCommand root, string[] args, InvocationConfiguration? configuration = null)
    {
        var parsed = root.Parse(args);
        // Errors are handled here instead of in the library's Invoke, which is what makes the exit
        // code InvalidArguments.
        if (parsed.Errors.Count > 0)
        {
            // A caller that passes a configuration receives the messages on its own error writer;
            // without one they go to the console.
            var error = configuration?.Error ?? Console.Error;
            foreach (var problem in parsed.Errors)
            {
                error.WriteLine(problem.Message);
            }

            return InvalidArguments;
        }

        return parsed.Invoke(configuration);
    }

    /// <summary>"1280x720" as a size, or null when it is not two positive numbers.</summary>
    private static (int Width, int Height)? TryParseWindow(string? text)
    {
        // Either case of x separates the numbers. Null becomes an empty text, which splits into
        // one part and so gives null below.
        var parts = (text ?? "").Split('x', 'X');
        // NumberStyles.None admits digits only, so "+1280x720", "1280 x 720" and "-1x720" fail, as
        // does a number too large for int. "1280x720x2" has three parts and fails on the count.
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width > 0 && height > 0)
        {
            return (width, height);
        }

        return null;
    }

    /// <summary>Refuses a value of <paramref name="option"/> that parses but does not hold to <paramref name="holds"/>.</summary>
    private static void Check<T>(Option<T> option, Func<T, bool> holds, Func<T, string> message) =>
        option.Validators.Add(r =>
        {
            // An unreadable value skips the rule, so the user gets the parser's message alone and
            // not a second one about the same value.
            if (TryRead(() => r.GetValueOrDefault<T>(), out var value) && !holds(value))
            {
                r.AddError(message(value));
            }
        });

    /// <summary>The value, or false for one that does not parse (the parser reports that one itself).</summary>
    private static bool TryRead<T>(Func<T> read, out T value)
    {
        // The read comes in as a delegate so that its exception is raised inside this try. Only
        // InvalidOperationException counts as "does not parse"; others pass through to the caller.
        try
        {
            value = read();
            return true;
        }
        catch (InvalidOperationException)
        {
            // May be null for reference types despite the signature, so use the value only after a
            // true result.
            value = default!;
            return false;
        }
    }

    /// <summary>What is wrong with the screenshot frame, if anything: a shot that is never taken is refused.</summary>
    private static string? ScreenshotFrameProblem(int frames, string? screenshot, int? screenshotFrame) => screenshotFrame switch
    {
        null => null,
        _ when screenshot is null => "--screenshot-frame needs --screenshot.",
        < 1 => "--screenshot-frame must be 1 or more.",
        { } n when frames > 0 && n > frames => $"--screenshot-frame {n} comes after the last frame (--frames {frames}).",
        _ => null,
    };

    /// <summary>
    /// The Create option makes the system's local data folder if it is missing; without it a
    /// missing folder comes back as an empty path, and the result would be relative to the current
    /// directory. The DiceBoard subfolder is only named here, not created.
    /// </summary>
    private static string DefaultUserDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create), "DiceBoard");
}
