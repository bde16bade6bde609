using System.Numerics;
using DiceBoard.Desktop.Fonts;
using DiceBoard.Platform.Ui;
using Raylib_cs;
using UiColor = DiceBoard.Platform.Rendering.Color;
using UiImage = DiceBoard.Platform.Ui.Image;

namespace DiceBoard.Desktop;

/// <summary>
/// Draws every active root canvas in 2D, in sort order: images (sprites from the <see cref="SpriteAtlas"/>,
/// plain or filled) and texts (colour runs and inline sprites, at their alignment), each in its colour times
/// its tint, with the alpha of the opacity groups above. Reads the UI; never changes it.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private readonly List<TextPiece> pieces = new();
    private readonly List<TextLine> lines = new();
    private readonly FontWorker fontWorker;
    private readonly SpriteAtlas atlas;
    private UiFont? font;
    private readonly UiImageDrawer images;
    private readonly PanelCover cover = new();
    private readonly UiDrawState state = new();
    private readonly Func<string, float> measure;
    private float measureSize;

    /// <summary>
    /// Starts loading the UI font for <paramref name="texts"/> on a worker and draws the sprites; needs an open
    /// window. Nothing is drawn until the font has arrived (<see cref="TryFinishLoading"/>).
    /// </summary>
    public UiRenderer(IReadOnlyList<string> texts)
    {
        fontWorker = new FontWorker(texts);
        atlas = SpriteAtlas.Build();
        images = new UiImageDrawer(atlas);
        measure = text => Raylib.MeasureTextEx(font!.Font, text, measureSize, font.Spacing(measureSize)).X;
    }

    /// <summary>
    /// True once the font is there: it is taken from the worker in the first call after the worker is done, or at
    /// once, waiting for the worker, when <paramref name="wait"/> is true.
    /// </summary>
    public bool TryFinishLoading(bool wait = false)
    {
        if (font is not null)
        {
            return true;
        }

        if ((wait ? fontWorker.Take() : fontWorker.TryTake()) is not { } loaded)
        {
            return false;
        }

        font = loaded;

        // Widths scale with the size, so a measure at a size in canvas units is in canvas units (text fields' carets).
        TextMetrics.Measure = (text, size) => Raylib.MeasureTextEx(loaded.Font, text, size, loaded.Spacing(size)).X;
        return true;
    }

    /// <summary>Whether the UI font has a glyph for every character of <paramref name="text"/> (false before it has arrived).</summary>
    public bool CanDraw(string text) => font?.CanDraw(text) == true;

    public void Draw()
    {
        if (!TryFinishLoading())
        {
            return;
        }

        Canvas.GetRootCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            items.Clear();
            UiDrawList.Build(canvas, items);
            var scale = canvas.ScaleFactor;
            PlanPanels(scale);
            for (var i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Alpha <= 0f)
                {
                    continue;
                }

                var rect = item.Rect.Scaled(scale);
                switch (item.Graphic)
                {
                    case UiImage image when UiImageDrawer.IsPlainPanel(image):
                        var plan = cover[i];
                        state.Shape(opaque: plan.Color.A == 255);
                        images.Draw(image, rect, plan.Color, plan.Hole is { } hole ? (hole, plan.HoleRadius) : null);
                        break;
                    case UiImage image:
                        var color = ToRaylib(image.DrawColor, item.Alpha);
                        if (UiImageDrawer.IsUntextured(image))
                        {
                            state.Shape(opaque: color.A == 255);
                        }
                        else
                        {
                            state.Textured();
                        }

                        images.Draw(image, rect, color);
                        break;
                    case TextElement text:
                        state.Textured();
                        DrawText(text, rect, item.Alpha, scale);
                        break;
                }
            }
        }

        state.Reset();
    }

    /// <summary>Tells <see cref="cover"/> this canvas's plain panels in draw order (see <see cref="PanelCover"/>).</summary>
    private void PlanPanels(float scale)
    {
        cover.Clear();
        foreach (var item in items)
        {
            if (item.Graphic is UiImage image && item.Alpha > 0f && UiImageDrawer.IsPlainPanel(image))
            {
                var rect = item.Rect.Scaled(scale);
                cover.Add(new PanelCover.Panel(rect, UiImageDrawer.PanelRadius(rect), ToRaylib(image.DrawColor, item.Alpha)));
            }
            else
            {
                cover.Add(null);
            }
        }

        cover.Solve();
    }

    public void Dispose()
    {
        TextMetrics.Reset();
        atlas.Dispose();
        state.Dispose();
        fontWorker.Dispose();
        font?.Dispose();
    }

    private void DrawText(TextElement text, Rect rect, float alpha, float scale)
    {
        var size = text.fontSize * scale;
        var runs = text.Runs;
        if (runs.Count == 0 || size <= 0f)
        {
            return;
        }

        // A colour tag sets the colour of its run; the element's alpha and tint still apply, so fades reach every run.
        var tint = text.Tint;
        var opacity = text.color.A * tint.A * alpha;
        if (opacity <= 0f)
        {
            return;
        }

        measureSize = size;
        RichTextLayout.Layout(runs, size, measure, pieces, lines);
        var uiFont = font!;
        var spacing = uiFont.Spacing(size);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var origin = TextPlacement.LineOrigin(rect, text.alignment, size, i, lines.Count, line.Width);
            for (var p = line.First; p < line.First + line.Count; p++)
            {
                var piece = pieces[p];
                var x = origin.X + piece.X;
                if (piece.Run.Kind == TextRunKind.Sprite)
                {
                    images.DrawSprite(piece.Run, new Rect(x, origin.Y, size, size), ToRaylib(tint.WithAlpha(1f), opacity));
                    continue;
                }

                var color = piece.Run.Color is { } tag ? (tag * tint).WithAlpha(tag.A * opacity) : text.color.WithAlpha(1f) * tint.WithAlpha(opacity);

                // Whole pixels keep glyph edges sharp.
                Raylib.DrawTextEx(uiFont.Font, piece.Run.Text, new Vector2(MathF.Round(x), MathF.Round(origin.Y)), size, spacing, ToRaylib(color, 1f));
            }
        }
    }

    private static Color ToRaylib(UiColor color, float alpha) =>
        new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A * alpha));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
