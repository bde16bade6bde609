using System.Numerics;
using DiceBoard.Platform.Ui;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// Lays out the frame's texts first (<see cref="Place"/>: lines, their origins and the pixels their glyphs may
/// touch, so the draws can be ordered), then draws them (<see cref="Draw"/>): colour runs at whole pixels and inline
/// sprites, each run in its tag's colour or the element's, times the tint, with the alpha of the groups above.
/// </summary>
internal sealed class UiTextDrawer(UiImageDrawer images)
{
    private readonly List<TextPiece> pieces = new();
    private readonly List<TextLine> lines = new();
    private readonly List<TextPiece> framePieces = new();
    private readonly List<PlacedLine> frameLines = new();
    private readonly List<Block> blocks = new();
    private UiFont? font;
    private float measureSize;
    private Func<string, float>? measure;

    /// <summary>A laid-out line: where it starts in pixels and its pieces in the frame's list.</summary>
    private readonly record struct PlacedLine(Vector2 Origin, int First, int Count);

    /// <summary>A placed text: its lines in the frame's list and its font size in pixels.</summary>
    private readonly record struct Block(int FirstLine, int LineCount, float Size);

    /// <summary>The font texts are laid out and drawn with (set once it has arrived).</summary>
    public UiFont Font
    {
        set
        {
            font = value;
            measure = text => Raylib.MeasureTextEx(value.Font, text, measureSize, value.Spacing(measureSize)).X;
        }
    }

    /// <summary>Forgets the last frame's texts.</summary>
    public void Clear()
    {
        framePieces.Clear();
        frameLines.Clear();
        blocks.Clear();
    }

    /// <summary>
    /// Lays out <paramref name="text"/> in <paramref name="rect"/> (pixels); false when nothing of it shows. Gives the
    /// block to draw later and the pixels its glyphs may touch: a glyph may reach past its advance and its line's
    /// height (its padding in the atlas is a sixteenth of the size, an overhang less than half of it), so half a font
    /// size is added round the lines.
    /// </summary>
    public bool Place(TextElement text, Rect rect, float alpha, float scale, out int block, out Rect bounds)
    {
        block = -1;
        bounds = default;
        var size = text.fontSize * scale;
        var runs = text.Runs;
        if (runs.Count == 0 || size <= 0f || text.color.A * text.Tint.A * alpha <= 0f || measure is null)
        {
            return false;
        }

        measureSize = size;
        RichTextLayout.Layout(runs, size, measure, pieces, lines);
        var firstLine = frameLines.Count;
        var firstPiece = framePieces.Count;
        framePieces.AddRange(pieces);
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var origin = TextPlacement.LineOrigin(rect, text.alignment, size, i, lines.Count, line.Width);
            frameLines.Add(new PlacedLine(origin, firstPiece + line.First, line.Count));
            left = MathF.Min(left, origin.X);
            right = MathF.Max(right, origin.X + line.Width);
        }

        var top = frameLines[firstLine].Origin.Y;
        var bottom = frameLines[^1].Origin.Y + size;
        var margin = size / 2f;
        bounds = new Rect(left - margin, top - margin, right - left + (2f * margin), bottom - top + (2f * margin));
        block = blocks.Count;
        blocks.Add(new Block(firstLine, lines.Count, size));
        return true;
    }

    /// <summary>Draws placed <paramref name="block"/> of <paramref name="text"/> (its alpha from the groups above as when placed).</summary>
    public void Draw(int block, TextElement text, float alpha)
    {
        var uiFont = font!;
        var (firstLine, lineCount, size) = blocks[block];

        // A colour tag sets the colour of its run; the element's alpha and tint still apply, so fades reach every run.
        var tint = text.Tint;
        var opacity = text.color.A * tint.A * alpha;
        var spacing = uiFont.Spacing(size);
        for (var l = firstLine; l < firstLine + lineCount; l++)
        {
            var line = frameLines[l];
            for (var p = line.First; p < line.First + line.Count; p++)
            {
                var piece = framePieces[p];
                var x = line.Origin.X + piece.X;
                if (piece.Run.Kind == TextRunKind.Sprite)
                {
                    images.DrawSprite(piece.Run, new Rect(x, line.Origin.Y, size, size), UiRenderer.ToRaylib(tint.WithAlpha(1f), opacity));
                    continue;
                }

                var color = piece.Run.Color is { } tag ? (tag * tint).WithAlpha(tag.A * opacity) : text.color.WithAlpha(1f) * tint.WithAlpha(opacity);

                // Whole pixels keep glyph edges sharp.
                Raylib.DrawTextEx(uiFont.Font, piece.Run.Text, new Vector2(MathF.Round(x), MathF.Round(line.Origin.Y)), size, spacing, UiRenderer.ToRaylib(color, 1f));
            }
        }
    }
}
