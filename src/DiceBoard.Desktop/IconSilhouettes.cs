/*
 * Draws named one-colour icons from rectangles, circles, rings, lines and triangles. Draw turns
 * the cell into a centre and a radius and picks the pieces by name; all offsets are fractions of
 * that radius, so a shape scales as a whole. Outlines that raylib has no call for go through Fan,
 * which cuts them into triangles, and Triangle, which puts each into the winding raylib fills. Y
 * grows downwards, so a negative Y offset is up. No state is kept between calls, but raylib must
 * be in a drawing pass.
 */
using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// Icon shapes in one colour, drawn with raylib's 2D shapes into a square cell: the UI sprites layer them in
/// several colours, and the board's tiles use them as the mark of each cell behaviour. Shapes are built from
/// convex pieces, so any pen works (including the channel-coded colours of the board's atlas).
/// </summary>
internal static class IconSilhouettes
{
    /// <summary>Every shape by name.</summary>
    public static readonly string[] Names =
    [
        "sword", "cross", "shield", "spikes", "chest", "coin", "coins", "bank", "horns", "bag", "portal",
        "chevrons", "house", "dot", "heart", "star", "arrow_up", "pierce", "percent", "stone", "boot",
    ];

    /// <summary>Draws shape <paramref name="name"/> filling about <paramref name="scale"/> of <paramref name="cell"/>.</summary>
    public static void Draw(string name, Rectangle cell, Color color, float scale = 1f)
    {
        var c = new Vector2(cell.X + (cell.Width / 2f), cell.Y + (cell.Height / 2f));
        // Only the width sets the size, hence the square cell. At scale 1 a cell 100 wide gives r
        // = 42, which leaves 8 free on each side of a shape that reaches a full r.
        var r = cell.Width * 0.42f * scale;
        // The match is exact and there is no default: an unknown name draws nothing and raises no
        // error. A new shape needs its case here and its entry in Names.
        switch (name)
        {
            case "sword":
                Sword(c, r, color);
                break;
            case "cross":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.3f), c.Y - (r * 0.85f), r * 0.6f, r * 1.7f), 0.3f, 8, color);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.85f), c.Y - (r * 0.3f), r * 1.7f, r * 0.6f), 0.3f, 8, color);
                break;
            case "shield":
                Shield(c, r * 0.95f, color);
                break;
            case "spikes":
                for (var i = -2; i <= 2; i++)
                {
                    var x = c.X + (i * r * 0.38f);
                    // Even steps (-2, 0, 2) are tall and odd ones short; -1 % 2 is -1 in C#, which
                    // also counts as odd. Bases are 0.4r wide at a spacing of 0.38r, so neighbours
                    // overlap slightly and leave no gap.
                    var tall = i % 2 == 0 ? 0.95f : 0.7f;
                    Triangle(new(x - (r * 0.2f), c.Y + (r * 0.6f)), new(x + (r * 0.2f), c.Y + (r * 0.6f)), new(x, c.Y - (r * tall)), color);
                }

                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.95f), c.Y + (r * 0.55f), r * 1.9f, r * 0.28f), color);
                break;
            case "chest":
                // The lid ends at -0.05r and the body starts at 0.02r; the 0.07r gap between them
                // is what shows the lid in a single colour.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.85f), c.Y - (r * 0.55f), r * 1.7f, r * 0.5f), 0.6f, 8, color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.85f), c.Y + (r * 0.02f), r * 1.7f, r * 0.7f), color);
                break;
            case "coin":
                Raylib.DrawCircleV(c, r * 0.85f, color);
                break;
            case "coins":
                for (var i = 0; i < 3; i++)
                {
                    // Stacked from the bottom up, 0.42r apart and 0.36r high, so a 0.06r gap parts
                    // the coins. Only the middle one (i = 1) is shifted right, by 0.12r.
                    Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.75f) + (i % 2 * r * 0.12f), c.Y + (r * 0.45f) - (i * r * 0.42f), r * 1.5f, r * 0.36f), 1f, 12, color);
                }

                break;
            case "bank":
                Triangle(new(c.X - r, c.Y - (r * 0.4f)), new(c.X + r, c.Y - (r * 0.4f)), new(c.X, c.Y - (r * 0.95f)), color);
                for (var i = -1; i <= 1; i++)
                {
                    Raylib.DrawRectangleRec(new Rectangle(c.X + (i * r * 0.6f) - (r * 0.14f), c.Y - (r * 0.3f), r * 0.28f, r * 0.9f), color);
                }

                Raylib.DrawRectangleRec(new Rectangle(c.X - r, c.Y + (r * 0.65f), r * 2f, r * 0.25f), color);
                break;
            case "horns":
                Raylib.DrawCircleV(c + new Vector2(0f, r * 0.15f), r * 0.62f, color);
                // The base corners sit about on the rim of the head's circle, so the horn joins it
                // without a gap. The second horn mirrors this one, which reverses its winding;
                // Triangle evens that out.
                Triangle(c + new Vector2(-r * 0.55f, -r * 0.15f), c + new Vector2(-r * 0.15f, -r * 0.45f), c + new Vector2(-r * 0.9f, -r * 0.95f), color);
                Triangle(c + new Vector2(r * 0.55f, -r * 0.15f), c + new Vector2(r * 0.15f, -r * 0.45f), c + new Vector2(r * 0.9f, -r * 0.95f), color);
                break;
            case "bag":
                // With Y downwards, 180 to 360 degrees is the upper half of the ring. Its ends lie
                // at -0.35r, just below the body's top edge at -0.4r, so the handle and the body
                // join.
                Raylib.DrawRing(c + new Vector2(0f, -r * 0.35f), r * 0.3f, r * 0.45f, 180f, 360f, 24, color);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.75f), c.Y - (r * 0.4f), r * 1.5f, r * 1.3f), 0.3f, 8, color);
                break;
            case "portal":
                Raylib.DrawRing(c, r * 0.72f, r * 0.95f, 0f, 360f, 48, color);
                Raylib.DrawRing(c, r * 0.36f, r * 0.55f, 0f, 360f, 36, color);
                Raylib.DrawCircleV(c, r * 0.18f, color);
                break;
            case "chevrons":
                // Each chevron is 0.72r wide and their centres are 0.7r apart, so the left one's
                // tip points into the right one's notch and a slanted gap stays between them.
                Chevron(c + new Vector2(-r * 0.35f, 0f), r * 0.6f, color);
                Chevron(c + new Vector2(r * 0.35f, 0f), r * 0.6f, color);
                break;
            case "house":
                Triangle(new(c.X - r, c.Y - (r * 0.05f)), new(c.X + r, c.Y - (r * 0.05f)), new(c.X, c.Y - (r * 0.95f)), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.7f), c.Y - (r * 0.1f), r * 1.4f, r * 0.95f), color);
                break;
            case "dot":
                Raylib.DrawCircleV(c, r * 0.28f, color);
                break;
            case "heart":
                var lobe = r * 0.5f;
                // The lobes' centres are 0.46r from the middle and their radius is 0.5r, so they
                // overlap there and close the gap above the triangle.
                Raylib.DrawCircleV(c + new Vector2(-r * 0.46f, -r * 0.25f), lobe, color);
                Raylib.DrawCircleV(c + new Vector2(r * 0.46f, -r * 0.25f), lobe, color);
                Triangle(c + new Vector2(-r * 0.93f, -r * 0.1f), c + new Vector2(r * 0.93f, -r * 0.1f), c + new Vector2(0f, r * 0.92f), color);
                break;
            case "star":
                Star(c, r, color);
                break;
            case "arrow_up":
                Triangle(c + new Vector2(-r * 0.8f, -r * 0.05f), c + new Vector2(r * 0.8f, -r * 0.05f), c + new Vector2(0f, -r * 0.95f), color);
                Raylib.DrawRectangleRec(new Rectangle(c.X - (r * 0.32f), c.Y - (r * 0.1f), r * 0.64f, r * 1.0f), color);
                break;
            case "pierce":
                // The shaft runs on to 0.5r, past the middle of the head's base at 0.425r, so that
                // the two pieces overlap.
                Raylib.DrawLineEx(c + new Vector2(-r * 0.85f, r * 0.85f), c + new Vector2(r * 0.5f, -r * 0.5f), r * 0.2f, color);
                Triangle(c + new Vector2(r * 0.95f, -r * 0.95f), c + new Vector2(r * 0.25f, -r * 0.6f), c + new Vector2(r * 0.6f, -r * 0.25f), color);
                break;
            case "percent":
                Raylib.DrawRing(c + new Vector2(-r * 0.5f, -r * 0.5f), r * 0.14f, r * 0.32f, 0f, 360f, 24, color);
                Raylib.DrawRing(c + new Vector2(r * 0.5f, r * 0.5f), r * 0.14f, r * 0.32f, 0f, 360f, 24, color);
                Raylib.DrawLineEx(c + new Vector2(-r * 0.6f, r * 0.8f), c + new Vector2(r * 0.6f, -r * 0.8f), r * 0.2f, color);
                break;
            case "stone":
                Fan(c, [c + new Vector2(-r * 0.9f, r * 0.5f), c + new Vector2(-r * 0.6f, -r * 0.4f), c + new Vector2(-r * 0.1f, -r * 0.8f), c + new Vector2(r * 0.6f, -r * 0.55f), c + new Vector2(r * 0.9f, r * 0.2f), c + new Vector2(r * 0.5f, r * 0.7f), c + new Vector2(-r * 0.4f, r * 0.75f)], color);
                break;
            case "boot":
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.45f), c.Y - (r * 0.9f), r * 0.65f, r * 1.4f), 0.3f, 8, color);
                Raylib.DrawRectangleRounded(new Rectangle(c.X - (r * 0.45f), c.Y + (r * 0.15f), r * 1.3f, r * 0.65f), 0.5f, 8, color);
                break;
        }
    }

    private static void Sword(Vector2 c, float r, Color color)
    {
        // The blade runs from the lower left to the upper right.
        var along = Vector2.Normalize(new Vector2(1f, -1f));
        // A unit vector at right angles to the blade; with both axes of length one, every factor
        // below is a plain fraction of r.
        var across = new Vector2(-along.Y, along.X);
        var hilt = c - (along * r * 0.55f);
        var tip = c + (along * r * 0.95f);
        var w = r * 0.16f;
        // The blade is 1.5r long and narrows over its last 0.25r. The fan's centre is halfway
        // along it, inside the outline, as Fan requires.
        Fan(hilt + ((tip - hilt) * 0.5f), [hilt + (across * w), tip - (along * r * 0.25f) + (across * w), tip, tip - (along * r * 0.25f) - (across * w), hilt - (across * w)], color);
        Raylib.DrawLineEx(hilt + (across * r * 0.42f), hilt - (across * r * 0.42f), r * 0.16f, color);
        Raylib.DrawLineEx(hilt, hilt - (along * r * 0.38f), r * 0.14f, color);
        Raylib.DrawCircleV(hilt - (along * r * 0.42f), r * 0.12f, color);
    }

    private static void Chevron(Vector2 c, float r, Color color)
    {
        // The order matters, because Fan picks these points by index: top left, top right, tip,
        // bottom right, bottom left, notch. The centre lies left of the notch, outside the shape,
        // so a fan round it would fill the notch.
        Fan(c, [c + new Vector2(-r * 0.6f, -r), c + new Vector2(-r * 0.1f, -r), c + new Vector2(r * 0.6f, 0f), c + new Vector2(-r * 0.1f, r), c + new Vector2(-r * 0.6f, r), c + new Vector2(r * 0.05f, 0f)], color, convex: false);
    }

    internal static void Star(Vector2 centre, float outer, Color color)
    {
        var points = new Vector2[10];
        for (var i = 0; i < points.Length; i++)
        {
            var radius = i % 2 == 0 ? outer : outer * 0.45f;
            // Ten points 36 degrees apart, starting at -90, which is straight up. With outer = 1
            // the first is (0, -1) and the second, on the inner radius, about (0.26, -0.36).
            var angle = (-90f + (i * 36f)) * (MathF.PI / 180f);
            points[i] = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        Fan(centre, points, color);
    }

    internal static void Shield(Vector2 centre, float size, Color color)
    {
        // A flat top, straight upper sides and a curve down to the point, as an outline every ray from the centre crosses once.
        var outline = new List<Vector2>
        {
            centre + new Vector2(-size * 0.8f, -size * 0.85f),
            centre + new Vector2(size * 0.8f, -size * 0.85f),
            centre + new Vector2(size * 0.8f, -size * 0.1f),
        };
        // A quadratic curve built from nested Lerps, from (0.8, -0.1) to (0, 1) with its control
        // point at (0.55, 0.7), in units of size. At i = 4 it passes (0.475, 0.575). It starts at
        // 1 because t = 0 would repeat the corner already in the list.
        for (var i = 1; i <= 8; i++)
        {
            var t = i / 8f;
            var side = Vector2.Lerp(new Vector2(size * 0.8f, -size * 0.1f), new Vector2(size * 0.55f, size * 0.7f), t);
            var tip = Vector2.Lerp(new Vector2(size * 0.55f, size * 0.7f), new Vector2(0f, size), t);
            outline.Add(centre + Vector2.Lerp(side, tip, t));
        }

        // Mirrors the right side from the bottom up, which keeps the outline in order round the
        // centre. The start is fixed before the list grows: of 11 points, 9 down to 2 are copied,
        // 19 in all. The bottom point lies on the axis and the top corners already mirror each
        // other.
        for (var i = outline.Count - 2; i >= 2; i--)
        {
            var p = outline[i] - centre;
            outline.Add(centre + new Vector2(-p.X, p.Y));
        }

        Fan(centre, outline.ToArray(), color);
    }

    /// <summary>
    /// A filled polygon seen whole from <paramref name="centre"/>. A chevron is not, but its two halves are each
    /// filled correctly when the centre lies on the notch's line (<paramref name="convex"/> false draws the outline as a strip).
    /// </summary>
    internal static void Fan(Vector2 centre, Vector2[] outline, Color color, bool convex = true)
    {
        if (!convex)
        {
            // Points 0..2 and 2..5 form two quads round the bend.
            Triangle(outline[0], outline[1], outline[2], color);
            // This half shares the edge from tip (2) to notch (5) with the next, so both halves
            // meet without a gap. The centre is not used here, and the outline must have at least
            // six points.
            Triangle(outline[0], outline[2], outline[5], color);
            Triangle(outline[5], outline[2], outline[3], color);
            Triangle(outline[5], outline[3], outline[4], color);
            return;
        }

        for (var i = 0; i < outline.Length; i++)
        {
            // The remainder joins the last point back to the first: for the star's ten points,
            // slice 9 runs from point 9 to point 0. An empty outline draws nothing.
            Triangle(centre, outline[i], outline[(i + 1) % outline.Length], color);
        }
    }

    /// <summary>raylib fills only triangles wound counter-clockwise on screen; either winding is accepted here.</summary>
    internal static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Twice the signed area. With Y downwards a positive value means clockwise on screen:
        // (0,0), (1,0), (0,1) gives 1, so b and c are swapped. Without the swap raylib's back-face
        // culling would drop the triangle.
        var cross = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
        if (cross > 0f)
        {
            (b, c) = (c, b);
        }

        Raylib.DrawTriangle(a, b, c, color);
    }
}
