using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ui;
using Raylib_cs;
using UiImage = DiceBoard.Platform.Ui.Image;

namespace DiceBoard.Desktop;

/// <summary>
/// Draws images and inline sprites in pixels: a sprite from the atlas, stretched over its rectangle; no sprite,
/// a plain rectangle; a sprite name the atlas does not have, a rounded rectangle in the image's colour (warned
/// about once per name). Filled images draw their band (a cut of the sprite) or their radial fan.
/// </summary>
internal sealed class UiImageDrawer(SpriteAtlas atlas)
{
    /// <summary>Corner rounding of the placeholder for a missing sprite (0 square, 1 fully round).</summary>
    private const float PlaceholderRoundness = 0.3f;

    /// <summary>Panels and buttons: drawn as shapes, so their corners keep one radius however the panel is stretched.</summary>
    private const string RoundedSquare = "RoundedSquare";

    /// <summary>The corner radius of a rounded panel on a 720-pixel-high window, in pixels.</summary>
    private const float PanelCornerRadius = 14f;

    /// <summary>Steps per corner arc of a rounded panel (raylib's default for this size).</summary>
    private const int PanelSegments = 8;

    private readonly List<Vector2> fan = new();
    private readonly List<Vector2> outer = new();
    private readonly List<Vector2> inner = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Whether <paramref name="image"/> draws as a plain rounded panel (see <see cref="PanelCover"/>).</summary>
    public static bool IsPlainPanel(UiImage image) =>
        string.Equals(image.sprite, RoundedSquare, StringComparison.Ordinal) && image.type != ImageType.Filled;

    /// <summary>Whether <paramref name="image"/> is drawn in its colour alone, reading no sprite (a rounded panel, or no sprite at all).</summary>
    public static bool IsUntextured(UiImage image) =>
        image.sprite is null || (string.Equals(image.sprite, RoundedSquare, StringComparison.Ordinal) && image.fillMethod != FillMethod.Radial360);

    /// <summary>The corner radius a plain panel over <paramref name="rect"/> is drawn with, in pixels.</summary>
    public static float PanelRadius(Rect rect) =>
        MathF.Min(PanelCornerRadius * Screen.Height / 720f, MathF.Min(rect.Width, rect.Height) / 2f);

    /// <param name="image">What to draw.</param>
    /// <param name="rect">Where, in pixels.</param>
    /// <param name="color">Its colour with the opacity of the groups above.</param>
    /// <param name="hole">For a plain panel: a part covered by a later panel, left unfilled, with its corner radius.</param>
    public void Draw(UiImage image, Rect rect, Color color, (Rect Rect, float Radius)? hole = null)
    {
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        if (hole is { } covered && IsPlainPanel(image))
        {
            DrawRing(rect, PanelRadius(rect), covered.Rect, covered.Radius, color);
            return;
        }

        if (string.Equals(image.sprite, RoundedSquare, StringComparison.Ordinal) && image.fillMethod != FillMethod.Radial360)
        {
            DrawRoundedPanel(image, rect, color);
            return;
        }

        var hasSprite = TryFind(image.sprite, out var source);
        var placeholder = image.sprite is not null && !hasSprite;
        if (image.type != ImageType.Filled)
        {
            DrawRect(rect, hasSprite ? source : null, placeholder, color);
            return;
        }

        if (image.fillMethod == FillMethod.Radial360)
        {
            ImageFill.RadialFan(rect, image.fillOrigin, image.fillAmount, image.fillClockwise, fan);
            DrawFan(rect, hasSprite ? source : null, color);
            return;
        }

        var band = ImageFill.Band(rect, image.fillMethod, image.fillOrigin, image.fillAmount, out var uv);
        if (band.Width <= 0f || band.Height <= 0f)
        {
            return;
        }

        Rectangle? cut = hasSprite
            ? new Rectangle(source.X + (uv.X * source.Width), source.Y + (uv.Y * source.Height), uv.Width * source.Width, uv.Height * source.Height)
            : null;
        DrawRect(band, cut, placeholder, color);
    }

    private static void DrawRoundedPanel(UiImage image, Rect rect, Color color)
    {
        var shape = rect;
        if (image.type == ImageType.Filled)
        {
            shape = ImageFill.Band(rect, image.fillMethod, image.fillOrigin, image.fillAmount, out _);
            if (shape.Width <= 0f || shape.Height <= 0f)
            {
                return;
            }
        }

        // The radius follows the window's size as the UI does, and never exceeds half the panel's short side.
        var radius = PanelRadius(rect);
        var shortSide = MathF.Min(shape.Width, shape.Height);
        var roundness = shortSide > 0f ? MathF.Min(1f, 2f * radius / shortSide) : 0f;
        Raylib.DrawRectangleRounded(new Rectangle(shape.X, shape.Y, shape.Width, shape.Height), roundness, PanelSegments, color);
    }

    /// <summary>Fills the rounded panel <paramref name="rect"/> except the rounded <paramref name="hole"/> inside it.</summary>
    private void DrawRing(Rect rect, float radius, Rect hole, float holeRadius, Color color)
    {
        RoundedOutline.Points(rect, radius, PanelSegments, outer);
        RoundedOutline.Points(hole, holeRadius, PanelSegments, inner);
        Rlgl.CheckRenderBatchLimit(outer.Count * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < outer.Count; i++)
        {
            var next = (i + 1) % outer.Count;
            Quad(outer[i], outer[next], inner[next], inner[i]);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>One quad of a ring, turned counter-clockwise on screen (faces are culled otherwise).</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        if (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) > 0f)
        {
            (b, d) = (d, b);
        }

        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(d.X, d.Y);
    }

    /// <summary>An inline sprite of a text by name or index; a missing one shows as a placeholder.</summary>
    public void DrawSprite(TextRun run, Rect rect, Color color)
    {
        var found = run.SpriteName is { } name ? TryFind(name, out var source) : atlas.TryGet(run.SpriteIndex, out source);
        if (!found && run.SpriteName is null)
        {
            ReportMissing($"#{run.SpriteIndex}");
        }

        DrawRect(rect, found ? source : null, placeholder: !found, color);
    }

    private bool TryFind(string? name, out Rectangle source)
    {
        source = default;
        if (name is null)
        {
            return false;
        }

        if (atlas.TryGet(name, out source))
        {
            return true;
        }

        ReportMissing(name);
        return false;
    }

    private void ReportMissing(string name)
    {
        if (reportedMissing.Add(name))
        {
            Log.Warning($"No UI sprite '{name}': it is drawn as a placeholder");
        }
    }

    private void DrawRect(Rect rect, Rectangle? source, bool placeholder, Color color)
    {
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (source is { } s)
        {
            Raylib.DrawTexturePro(atlas.Texture, s, dest, Vector2.Zero, 0f, color);
        }
        else if (placeholder)
        {
            Raylib.DrawRectangleRounded(dest, PlaceholderRoundness, 8, color);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, color);
        }
    }

    /// <summary>
    /// Draws <see cref="fan"/> (centre first), textured with the sprite's part of the atlas if any. Each triangle
    /// goes out as a quad with its last corner twice, as raylib's own shapes do: starting a batch of triangles
    /// would drop the texture.
    /// </summary>
    private void DrawFan(Rect rect, Rectangle? source, Color color)
    {
        if (fan.Count < 3)
        {
            return;
        }

        Rlgl.CheckRenderBatchLimit((fan.Count - 2) * 4);
        Rlgl.SetTexture(source is null ? Rlgl.GetTextureIdDefault() : atlas.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 1; i + 1 < fan.Count; i++)
        {
            var a = fan[0];
            var b = fan[i];
            var c = fan[i + 1];

            // Faces are culled unless wound counter-clockwise on screen.
            if (((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X)) > 0f)
            {
                (b, c) = (c, b);
            }

            Vertex(a, rect, source);
            Vertex(b, rect, source);
            Vertex(c, rect, source);
            Vertex(c, rect, source);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 point, Rect rect, Rectangle? source)
    {
        var u = (point.X - rect.X) / rect.Width;
        var v = (point.Y - rect.Y) / rect.Height;
        if (source is { } s)
        {
            u = (s.X + (u * s.Width)) / atlas.Texture.Width;
            v = (s.Y + (v * s.Height)) / atlas.Texture.Height;
        }

        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
