using DiceBoard.Platform.Ui;

namespace DiceBoard.Desktop;

/// <summary>
/// Lays a text's runs out in lines: each piece gets its x offset from the start of its line and its width.
/// Characters are as wide as <c>measure</c> says; an inline sprite is a square one font size wide with a tenth
/// of the font size of space on either side. Line breaks start new lines (an empty line still counts).
/// </summary>
internal static class RichTextLayout
{
    /// <summary>Space on each side of an inline sprite, as a fraction of the font size.</summary>
    public const float SpriteMargin = 0.1f;

    /// <summary>Fills <paramref name="pieces"/> and <paramref name="lines"/> (both cleared first).</summary>
    public static void Layout(IReadOnlyList<TextRun> runs, float fontSize, Func<string, float> measure, List<TextPiece> pieces, List<TextLine> lines)
    {
        pieces.Clear();
        lines.Clear();
        var lineStart = 0;
        var x = 0f;
        foreach (var run in runs)
        {
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    lines.Add(new TextLine(lineStart, pieces.Count - lineStart, x));
                    lineStart = pieces.Count;
                    x = 0f;
                    break;
                case TextRunKind.Sprite:
                    pieces.Add(new TextPiece(run, x + (fontSize * SpriteMargin), fontSize));
                    x += fontSize * (1f + (2f * SpriteMargin));
                    break;
                default:
                    var width = measure(run.Text);
                    pieces.Add(new TextPiece(run, x, width));
                    x += width;
                    break;
            }
        }

        if (runs.Count > 0)
        {
            lines.Add(new TextLine(lineStart, pieces.Count - lineStart, x));
        }
    }
}
