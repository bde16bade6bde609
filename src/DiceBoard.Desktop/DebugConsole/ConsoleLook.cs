using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Desktop.DebugConsole;

/// <summary>
/// The console panel's colours and sizes: the battle screens' dark panels, parchment text and gold headings, in
/// canvas units of the same 1920x1080 reference screen.
/// </summary>
internal static class ConsoleLook
{
    public static readonly Color Panel = Color.FromBytes(20, 25, 38, 244);
    public static readonly Color Edge = Color.FromBytes(232, 178, 76);
    public static readonly Color LogBackground = Color.FromBytes(10, 13, 21, 200);
    public static readonly Color Parchment = Color.FromBytes(242, 238, 228);
    public static readonly Color Gold = Color.FromBytes(232, 178, 76);
    public static readonly Color Mist = Color.FromBytes(150, 162, 184);
    public static readonly Color ButtonGrey = Color.FromBytes(70, 78, 96);
    public static readonly Color Field = Color.FromBytes(38, 45, 64);
    public static readonly Color Warning = Color.FromBytes(240, 212, 90);
    public static readonly Color Error = Color.FromBytes(236, 96, 96);
    public static readonly Color CheckGreen = Color.FromBytes(92, 196, 120);
    public static readonly Color BoxEdge = Color.FromBytes(150, 162, 184);
    public static readonly Color Thumb = Color.FromBytes(150, 162, 184, 150);

    /// <summary>The part of the screen's width the panel covers, from the left edge.</summary>
    public const float WidthShare = 0.4f;

    public const float Padding = 16f;
    public const float TitleHeight = 56f;
    public const float RowHeight = 50f;
    public const float HeadingHeight = 40f;
    public const float RowSpacing = 6f;
    public const float ColumnGap = 10f;
    public const float ScrollbarWidth = 6f;

    public const float TitleSize = 30f;
    public const float HintSize = 20f;
    public const float HeadingSize = 24f;
    public const float LabelSize = 22f;
    public const float MessageSize = 22f;
    public const float LogSize = 19f;

    /// <summary>Log lines shown at once; older ones are a scroll away.</summary>
    public const int LogLinesShown = 12;

    /// <summary>Log lines kept in the panel's list.</summary>
    public const int LogLinesKept = 60;

    public const float LogLineHeight = 24f;
    public const float MessageHeight = 34f;

    /// <summary>The colour a log line is written in: warnings yellow, errors red, the rest parchment.</summary>
    public static Color ForLevel(LogLevel level) => level switch
    {
        LogLevel.Warning => Warning,
        LogLevel.Error or LogLevel.Exception => Error,
        _ => Parchment,
    };
}
