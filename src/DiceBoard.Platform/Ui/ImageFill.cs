using System.Numerics;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// The shape of a filled <see cref="Image"/>: a band for horizontal and vertical fills, a fan of triangles round
/// the centre for radial ones. Rectangles and points are in the image's own units (canvas units or pixels) with
/// y growing down; texture coordinates run 0..1 from the top-left of the sprite.
/// </summary>
public static class ImageFill
{
    /// <summary>
    /// The filled band of <paramref name="rect"/> for a horizontal or vertical fill, and the matching part of the
    /// sprite in <paramref name="uv"/>. A vertical fill from the bottom grows up from the bottom edge, which is
    /// the larger y here (screen y grows down).
    /// </summary>
    public static Rect Band(Rect rect, FillMethod method, int origin, float amount, out Rect uv)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (method == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            var fromRight = origin == (int)HorizontalFillOrigin.Right;
            uv = new Rect(fromRight ? 1f - amount : 0f, 0f, amount, 1f);
            return new Rect(fromRight ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
        }

        var height = rect.Height * amount;
        var fromTop = origin == (int)VerticalFillOrigin.Top;
        uv = new Rect(0f, fromTop ? 0f : 1f - amount, 1f, amount);
        return new Rect(rect.X, fromTop ? rect.Y : rect.YMax - height, rect.Width, height);
    }

    /// <summary>
    /// The outline of a radial fill as a fan: <paramref name="fan"/> (cleared first) gets the centre followed by
    /// points along the rectangle's edge from the start of the sweep to its end, corners included; each
    /// consecutive pair of edge points makes a triangle with the centre. Empty for an amount of 0.
    /// Angles are measured in the rectangle's own proportions, so a quarter fill always reaches a corner.
    /// </summary>
    public static void RadialFan(Rect rect, int origin, float amount, bool clockwise, List<Vector2> fan)
    {
        ArgumentNullException.ThrowIfNull(fan);
        fan.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f)
        {
            return;
        }

        // Angles grow clockwise on screen because y grows down; 0 points right.
        var start = origin switch
        {
            (int)RadialFillOrigin.Right => 0f,
            (int)RadialFillOrigin.Top => -90f,
            (int)RadialFillOrigin.Left => 180f,
            _ => 90f,
        };
        var sweep = 360f * amount * (clockwise ? 1f : -1f);
        fan.Add(rect.Center);
        fan.Add(EdgePoint(rect, start));

        // The corners lie at 45 + 90k degrees in the rectangle's proportions; add those the sweep passes.
        var step = clockwise ? 90f : -90f;
        var corner = clockwise ? (MathF.Floor((start - 45f) / 90f) * 90f) + 135f : (MathF.Ceiling((start - 45f) / 90f) * 90f) - 45f;
        while (clockwise ? corner < start + sweep : corner > start + sweep)
        {
            fan.Add(EdgePoint(rect, corner));
            corner += step;
        }

        fan.Add(EdgePoint(rect, start + sweep));
    }

    /// <summary>Where the ray from the centre at <paramref name="degrees"/> meets the edge of <paramref name="rect"/>.</summary>
    private static Vector2 EdgePoint(Rect rect, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var direction = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        direction /= MathF.Max(MathF.Abs(direction.X), MathF.Abs(direction.Y));
        return rect.Center + (direction * rect.Size * 0.5f);
    }
}
