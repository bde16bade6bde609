namespace DiceBoard.Platform.Core;

/// <summary>
/// The window the game is shown in: size in pixels, dots per inch and the safe area (the part not covered by
/// notches or rounded corners). The host sets these each frame before the player loop runs; everything else
/// reads them. Pixels are counted from the top-left corner, y growing downward.
/// </summary>
public static class Screen
{
    /// <summary>Width used until the host reports one.</summary>
    public const int DefaultWidth = 1280;

    /// <summary>Height used until the host reports one.</summary>
    public const int DefaultHeight = 720;

    /// <summary>Dots per inch used until the host reports a value (a plain desktop monitor).</summary>
    public const float DefaultDpi = 96f;

    private static ScreenRect? safeArea;

    /// <summary>Width of the window in pixels (at least 1).</summary>
    public static int Width { get; private set; } = DefaultWidth;

    /// <summary>Height of the window in pixels (at least 1).</summary>
    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Dots per inch of the display; 0 when the host cannot tell.</summary>
    public static float Dpi { get; set; } = DefaultDpi;

    /// <summary>Width divided by height.</summary>
    public static float Aspect => (float)Width / Height;

    /// <summary>The whole window: (0, 0, <see cref="Width"/>, <see cref="Height"/>).</summary>
    public static ScreenRect FullArea => new(0, 0, Width, Height);

    /// <summary>
    /// The part of the window where nothing covers the picture, in pixels from the top-left. It is the full area
    /// unless the host set one.
    /// </summary>
    public static ScreenRect SafeArea => safeArea ?? FullArea;

    /// <summary>Sets the window size; sizes below one pixel count as one (a minimized window).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Sets the safe area in pixels; null makes it follow the full area again.</summary>
    public static void SetSafeArea(ScreenRect? area) => safeArea = area;

    /// <summary>Back to the defaults (hosts call this when they start).</summary>
    public static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
        Dpi = DefaultDpi;
        safeArea = null;
    }
}
