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
    private readonly List<UiDraw> draws = new();
    private readonly UiDrawOrder order = new();
    private readonly HiddenDraws hidden = new();
    private readonly FontWorker fontWorker;
    private readonly SpriteAtlas atlas;
    private UiFont? font;
    private readonly UiImageDrawer images;
    private readonly PanelCover cover = new();
    private readonly UiDrawState state = new();
    private readonly UiTextDrawer textDrawer;

    // Kinds of draw, each drawn in its own state (see UiDrawState): shapes filled opaque or blended, and textured
    // sprites and glyphs (one state, two textures).
    private const int OpaqueShape = 0;
    private const int SeeThroughShape = 1;
    private const int Sprite = 2;
    private const int Text = 3;

    /// <summary>One draw of the frame: an image in pixels with its colour (and a panel's hole), or a placed text block; the pixels it may touch.</summary>
    private readonly record struct UiDraw(Graphic Graphic, Rect Rect, int Kind, Color Color, Rect Bounds, (Rect Rect, float Radius)? Hole = null, float Alpha = 1f, int TextBlock = -1);

    /// <summary>
    /// Starts loading the UI font for <paramref name="texts"/> on a worker and draws the sprites; needs an open
    /// window. Nothing is drawn until the font has arrived (<see cref="TryFinishLoading"/>).
    /// </summary>
    public UiRenderer(IReadOnlyList<string> texts)
    {
        fontWorker = new FontWorker(texts);
        atlas = SpriteAtlas.Build();
        images = new UiImageDrawer(atlas);
        textDrawer = new UiTextDrawer(images);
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
        textDrawer.Font = loaded;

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

        Collect();
        order.Solve();
        for (var k = 0; k < order.Count; k++)
        {
            var draw = draws[order[k]];
            switch (draw.Kind)
            {
                case OpaqueShape or SeeThroughShape:
                    state.Shape(opaque: draw.Kind == OpaqueShape);
                    break;
                default:
                    state.Textured();
                    break;
            }

            if (draw.Graphic is TextElement text)
            {
                textDrawer.Draw(draw.TextBlock, text, draw.Alpha);
            }
            else
            {
                images.Draw((UiImage)draw.Graphic, draw.Rect, draw.Color, draw.Hole);
            }
        }

        state.Reset();
    }

    /// <summary>
    /// Lists what every root canvas draws this frame, in painting order, leaves out what a later opaque panel hides
    /// whole, and hands the rest to <see cref="order"/> to arrange.
    /// </summary>
    private void Collect()
    {
        draws.Clear();
        order.Clear();
        hidden.Clear();
        textDrawer.Clear();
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
                        if (Fills(rect, plan.Color))
                        {
                            draws.Add(new UiDraw(image, rect, Shape(plan.Color), plan.Color, rect, plan.Hole is { } hole ? (hole, plan.HoleRadius) : null));
                            hidden.AddPanel(rect, UiImageDrawer.PanelRadius(rect), plan.Color.A == 255 && plan.Hole is null);
                        }

                        break;
                    case UiImage image:
                        var color = ToRaylib(image.DrawColor, item.Alpha);
                        if (Fills(rect, color))
                        {
                            draws.Add(new UiDraw(image, rect, UiImageDrawer.IsUntextured(image) ? Shape(color) : Sprite, color, rect));
                            hidden.Add(rect);
                        }

                        break;
                    case TextElement text when textDrawer.Place(text, rect, item.Alpha, scale, out var block, out var bounds):
                        draws.Add(new UiDraw(text, rect, Text, default, bounds, null, item.Alpha, block));
                        hidden.Add(bounds);
                        break;
                }
            }
        }

        var kept = 0;
        for (var i = 0; i < draws.Count; i++)
        {
            if (!hidden.IsHidden(i))
            {
                draws[kept++] = draws[i];
                order.Add(draws[i].Kind, draws[i].Bounds);
            }
        }

        draws.RemoveRange(kept, draws.Count - kept);
    }

    /// <summary>Whether an image over <paramref name="rect"/> in <paramref name="color"/> fills any pixel (the drawer skips it otherwise).</summary>
    private static bool Fills(Rect rect, Color color) => rect.Width > 0f && rect.Height > 0f && color.A != 0;

    private static int Shape(Color color) => color.A == 255 ? OpaqueShape : SeeThroughShape;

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

    public static Color ToRaylib(UiColor color, float alpha) =>
        new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A * alpha));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
