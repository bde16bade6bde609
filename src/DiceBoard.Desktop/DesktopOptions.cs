namespace DiceBoard.Desktop;

/// <summary>What the command line asked the window to do.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Settings, logs and analytics files go here.</summary>
    public required string UserDir { get; init; }

    /// <summary>The authored data (tables, boards).</summary>
    public required string DataDir { get; init; }

    /// <summary>The random seed; null draws one from the clock (and logs it, so the run can be replayed).</summary>
    public int? Seed { get; init; }

    /// <summary>Quit after this many frames; 0 runs until the window is closed.</summary>
    public int Frames { get; init; }

    /// <summary>Full path of a PNG to save of frame <see cref="ScreenshotFrame"/>, or null for none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The frame (1 = the first) whose picture is saved.</summary>
    public int ScreenshotFrame { get; init; } = 1;

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>A frame time fed instead of the measured one (reproducible window tests); null uses the clock.</summary>
    public float? FixedDeltaTime { get; init; }

    /// <summary>Show the UI test canvas instead of booting the game.</summary>
    public bool UiTest { get; init; }

    /// <summary>Record no analytics during this run.</summary>
    public bool NoAnalytics { get; init; }
}
