using System.Numerics;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>Where each line of an aligned text block starts inside its rectangle (pixels, y down).</summary>
internal static class TextPlacement
{
    /// <summary>Distance between the tops of two lines, as a multiple of the font size.</summary>
    public const float LineAdvance = 1.2f;

    /// <summary>
    /// Top-left corner of line <paramref name="line"/> of <paramref name="lineCount"/>, <paramref name="lineWidth"/>
    /// wide, in a block of <paramref name="fontSize"/>-high lines aligned in <paramref name="rect"/>.
    /// </summary>
    public static Vector2 LineOrigin(Rect rect, TextAlignment alignment, float fontSize, int line, int lineCount, float lineWidth)
    {
        var advance = fontSize * LineAdvance;
        var blockHeight = fontSize + (advance * Math.Max(0, lineCount - 1));
        var x = Column(alignment) switch
        {
            0 => rect.X,
            1 => rect.X + ((rect.Width - lineWidth) / 2f),
            _ => rect.XMax - lineWidth,
        };
        var top = Row(alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - blockHeight) / 2f),
            _ => rect.YMax - blockHeight,
        };
        return new Vector2(x, top + (advance * line));
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    private static int Column(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Top or TextAlignment.Center or TextAlignment.Bottom => 1,
        TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => 2,
        _ => 0,
    };

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    private static int Row(TextAlignment alignment) => alignment switch
    {
        TextAlignment.Left or TextAlignment.Center or TextAlignment.Right => 1,
        TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => 2,
        _ => 0,
    };
}
