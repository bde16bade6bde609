namespace DiceBoard.Desktop;

/// <summary>What the command line asked the window to do.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Settings, logs and analytics files go here.</summary>
    public required string UserDir { get; init; }

    /// <summary>The authored data (tables, boards).</summary>
    public required string DataDir { get; init; }

    /// <summary>Screenshots (the screenshot key and <see cref="ScreenshotEvery"/>) go here.</summary>
    public required string ScreenshotDir { get; init; }

    /// <summary>The random seed; null draws one from the clock (and logs it, so the run can be replayed).</summary>
    public int? Seed { get; init; }

    /// <summary>Let the autoplay policy play instead of a person.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The autoplay's wait before each press, in seconds; null for a human reaction time.</summary>
    public float? AutoplayReaction { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>Quit after this many wall-clock seconds; null runs on.</summary>
    public double? ExitAfterSeconds { get; init; }

    /// <summary>Quit once this many levels have ended (won or lost); null runs on.</summary>
    public int? ExitAfterLevels { get; init; }

    /// <summary>Full path of a PNG to save of frame <see cref="ScreenshotFrame"/>, or null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (1 = the first) whose picture is saved.</summary>
    public int ScreenshotFrame { get; init; } = 1;

    /// <summary>Save a screenshot into <see cref="ScreenshotDir"/> every this many wall-clock seconds; null for none.</summary>
    public double? ScreenshotEvery { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Start in fullscreen (F11 switches back).</summary>
    public bool Fullscreen { get; init; }

    /// <summary>A frame time fed instead of the measured one (reproducible window tests); null uses the clock.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Game frames per drawn frame for this run, instead of the saved speed (null: the saved one).</summary>
    public int? GameSpeed { get; init; }

    /// <summary>Show the UI test canvas instead of booting the game.</summary>
    public bool UiTest { get; init; }

    /// <summary>Time empty frames before the game and print the figures.</summary>
    public bool Baseline { get; init; }

    /// <summary>Record no analytics during this run.</summary>
    public bool NoAnalytics { get; init; }

    /// <summary>Offer the debug console in a release build (debug builds always do).</summary>
    public bool Dev { get; init; }

    /// <summary>Open the debug console at start (screenshots of it).</summary>
    public bool ConsoleOpen { get; init; }

    /// <summary>The language code for this run (<c>--language</c>), or null for the setting.</summary>
    public string? Language { get; init; }

    /// <summary>Start the battle without the title screen (<c>--skip-title</c>).</summary>
    public bool SkipTitle { get; init; }

    /// <summary>Write the game's icon as a PNG to this path and exit, without a window (the packaging uses it); null runs the game.</summary>
    public string? ExportIconPath { get; init; }

    /// <summary>Whether the window installs the debug console (F1): always in a debug build, with <see cref="Dev"/> in a release build.</summary>
    public bool ConsoleAvailable =>
#if DEBUG
        true;
#else
        Dev;
#endif
}
