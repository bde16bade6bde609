using System.Numerics;
using DiceBoard.Platform.Ui;
using Raylib_cs;
using UiColor = DiceBoard.Platform.Rendering.Color;
using UiImage = DiceBoard.Platform.Ui.Image;

namespace DiceBoard.Desktop;

/// <summary>
/// Draws every active root canvas in 2D, in sort order: images as filled rectangles (a sprite shows as its
/// colour for now) and texts at their alignment, each with its colour's alpha times the opacity groups above.
/// Reads the UI; never changes it.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private readonly UiFont font;

    /// <summary>Loads the UI font; needs an open window.</summary>
    public UiRenderer() => font = UiFont.Load();

    public void Draw()
    {
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            items.Clear();
            UiDrawList.Build(canvas, items);
            var scale = canvas.ScaleFactor;
            foreach (var item in items)
            {
                if (item.Alpha <= 0f)
                {
                    continue;
                }

                var rect = item.Rect.Scaled(scale);
                switch (item.Graphic)
                {
                    case UiImage image:
                        DrawImage(image, rect, item.Alpha);
                        break;
                    case TextElement text:
                        DrawText(text, rect, item.Alpha, scale);
                        break;
                }
            }
        }
    }

    public void Dispose() => font.Dispose();

    private static void DrawImage(UiImage image, Rect rect, float alpha)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(image.color, alpha));
    }

    private void DrawText(TextElement text, Rect rect, float alpha, float scale)
    {
        var size = text.fontSize * scale;
        if (string.IsNullOrEmpty(text.text) || size <= 0f)
        {
            return;
        }

        var color = ToRaylib(text.color, alpha);
        if (color.A == 0)
        {
            return;
        }

        var spacing = font.Spacing(size);
        var lines = text.text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var width = Raylib.MeasureTextEx(font.Font, lines[i], size, spacing).X;
            var origin = TextPlacement.LineOrigin(rect, text.alignment, size, i, lines.Length, width);

            // Whole pixels keep glyph edges sharp.
            var pixel = new Vector2(MathF.Round(origin.X), MathF.Round(origin.Y));
            Raylib.DrawTextEx(font.Font, lines[i], pixel, size, spacing, color);
        }
    }

    private static Raylib_cs.Color ToRaylib(UiColor color, float alpha) =>
        new(Channel(color.R), Channel(color.G), Channel(color.B), Channel(color.A * alpha));

    private static byte Channel(float value) => (byte)Math.Clamp(MathF.Round(value * 255f), 0f, 255f);
}
