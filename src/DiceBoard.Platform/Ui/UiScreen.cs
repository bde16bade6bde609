namespace DiceBoard.Platform.Ui;

/// <summary>
/// The screen size in pixels as the UI sees it. The host sets it every frame before the player loop runs;
/// headless runs keep the default. Stands in for the platform's screen service until the UI reads that.
/// </summary>
public static class UiScreen
{
    public const int DefaultWidth = 1280;

    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Sets the size; negative values count as 0 (a minimised window).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(0, width);
        Height = Math.Max(0, height);
    }

    /// <summary>Back to the default size (hosts call this when they start).</summary>
    public static void Reset() => SetSize(DefaultWidth, DefaultHeight);
}
