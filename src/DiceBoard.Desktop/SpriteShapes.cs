using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>Draws each of the UI's sprites into a square cell with raylib's shapes (opaque colours only).</summary>
internal static class SpriteShapes
{
    private static readonly Color White = new(255, 255, 255, 255);

    public static void Draw(string name, Rectangle cell)
    {
        var centre = new Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f));
        var r = cell.Width * 0.42f;
        switch (name)
        {
            case "Circle":
                Raylib.DrawCircleV(centre, r, White);
                break;
            case "RoundedSquare":
                Raylib.DrawRectangleRounded(Inset(cell, 0.08f), 0.35f, 16, White);
                break;
            case "Star":
                Star(centre, r, new Color(196, 120, 20, 255));
                Star(centre, r * 0.86f, new Color(255, 205, 60, 255));
                break;
            case "Coin":
                Raylib.DrawCircleV(centre, r, new Color(176, 122, 12, 255));
                Raylib.DrawCircleV(centre, r * 0.84f, new Color(255, 201, 52, 255));
                Raylib.DrawRing(centre, r * 0.6f, r * 0.68f, 0f, 360f, 48, new Color(222, 160, 30, 255));
                Raylib.DrawRectangleRounded(new Rectangle(centre.X - (r * 0.1f), centre.Y - (r * 0.38f), r * 0.2f, r * 0.76f), 0.5f, 8, new Color(222, 160, 30, 255));
                break;
            case "Heart":
                Heart(centre, r * 1.08f, new Color(150, 24, 38, 255));
                Heart(centre, r * 0.94f, new Color(232, 57, 70, 255));
                break;
            case "Shield":
                Shield(centre, r, new Color(34, 70, 128, 255));
                Shield(centre, r * 0.86f, new Color(79, 143, 214, 255));
                Shield(centre, r * 0.5f, new Color(214, 228, 245, 255));
                break;
            default:
                if (name.StartsWith("Dice", StringComparison.Ordinal) && int.TryParse(name.AsSpan(4), out var face))
                {
                    Dice(cell, face);
                }

                break;
        }
    }

    private static Rectangle Inset(Rectangle rect, float fraction)
    {
        var dx = rect.Width * fraction;
        var dy = rect.Height * fraction;
        return new Rectangle(rect.X + dx, rect.Y + dy, rect.Width - (2f * dx), rect.Height - (2f * dy));
    }

    private static void Star(Vector2 centre, float outer, Color color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : outer * 0.45f;
            var angle = (-90f + (i * 36f)) * (MathF.PI / 180f);
            points[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        Fan(centre, points, color);
    }

    private static void Heart(Vector2 centre, float size, Color color)
    {
        var lobe = size * 0.52f;
        Raylib.DrawCircleV(centre + new Vector2(-size * 0.48f, -size * 0.22f), lobe, color);
        Raylib.DrawCircleV(centre + new Vector2(size * 0.48f, -size * 0.22f), lobe, color);
        Triangle(centre + new Vector2(-size * 0.97f, -size * 0.08f), centre + new Vector2(size * 0.97f, -size * 0.08f), centre + new Vector2(0f, size * 0.95f), color);
    }

    private static void Shield(Vector2 centre, float size, Color color)
    {
        // A flat top, straight upper sides and a curve down to the point, as a convex outline.
        var outline = new List<Vector2>
        {
            centre + new Vector2(-size * 0.8f, -size * 0.85f),
            centre + new Vector2(size * 0.8f, -size * 0.85f),
            centre + new Vector2(size * 0.8f, -size * 0.1f),
        };
        for (var i = 1; i <= 8; i++)
        {
            var t = i / 8f;
            var side = Vector2.Lerp(new Vector2(size * 0.8f, -size * 0.1f), new Vector2(size * 0.55f, size * 0.7f), t);
            var tip = Vector2.Lerp(new Vector2(size * 0.55f, size * 0.7f), new Vector2(0f, size), t);
            outline.Add(centre + Vector2.Lerp(side, tip, t));
        }

        for (var i = outline.Count - 2; i >= 2; i--)
        {
            var p = outline[i] - centre;
            outline.Add(centre + new Vector2(-p.X, p.Y));
        }

        Fan(centre, outline.ToArray(), color);
    }

    private static void Dice(Rectangle cell, int face)
    {
        var body = Inset(cell, 0.1f);
        Raylib.DrawRectangleRounded(body, 0.3f, 16, new Color(58, 60, 72, 255));
        Raylib.DrawRectangleRounded(Inset(body, 0.05f), 0.3f, 16, new Color(246, 244, 238, 255));
        var pip = body.Width * 0.09f;
        var c = new Vector2(body.X + (body.Width / 2f), body.Y + (body.Height / 2f));
        var d = body.Width * 0.26f;
        var pips = face switch
        {
            1 => new[] { Vector2.Zero },
            2 => [new(-d, -d), new(d, d)],
            3 => [new(-d, -d), Vector2.Zero, new(d, d)],
            4 => [new(-d, -d), new(d, -d), new(-d, d), new(d, d)],
            5 => [new(-d, -d), new(d, -d), Vector2.Zero, new(-d, d), new(d, d)],
            _ => [new(-d, -d), new(d, -d), new(-d, 0f), new(d, 0f), new(-d, d), new(d, d)],
        };
        foreach (var offset in pips)
        {
            Raylib.DrawCircleV(c + offset, pip, new Color(40, 42, 54, 255));
        }
    }

    /// <summary>A filled polygon that every ray from <paramref name="centre"/> crosses once.</summary>
    private static void Fan(Vector2 centre, Vector2[] outline, Color color)
    {
        for (var i = 0; i < outline.Length; i++)
        {
            Triangle(centre, outline[i], outline[(i + 1) % outline.Length], color);
        }
    }

    /// <summary>raylib fills only triangles wound counter-clockwise on screen; either winding is accepted here.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }
}
