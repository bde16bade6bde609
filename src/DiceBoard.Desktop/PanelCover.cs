using DiceBoard.Platform.Ui;
using Raylib_cs;

namespace DiceBoard.Desktop;

/// <summary>
/// Works out which parts of the UI's rounded panels can never be seen, so that they are not filled: on a software
/// rasterizer every filled pixel costs, and the heads-up page stacks panels (a turn glow under a gold frame under a
/// dark body). A panel under a later opaque panel lying inside it is drawn as the ring round that panel only. A
/// see-through panel drawn straight after an opaque one it lies inside is drawn opaque in the colour it blends
/// to there, so it hides what is under it as well. What the player sees stays the same.
/// </summary>
internal sealed class PanelCover
{
    private readonly List<Panel?> panels = new();
    private readonly List<Plan> plans = new();

    /// <summary>A plain rounded panel as drawn: its rectangle and corner radius in pixels and its colour.</summary>
    public readonly record struct Panel(Rect Rect, float Radius, Color Color);

    /// <summary>How to draw a panel: in <see cref="Color"/>, leaving out <see cref="Hole"/> (with its corner radius) if there is one.</summary>
    public readonly record struct Plan(Color Color, Rect? Hole, float HoleRadius);

    /// <summary>Starts a new list of draws (one canvas).</summary>
    public void Clear()
    {
        panels.Clear();
        plans.Clear();
    }

    /// <summary>Adds the next draw: a plain panel, or null for anything else (a sprite, a text).</summary>
    public void Add(Panel? panel) => panels.Add(panel);

    /// <summary>The plan of draw <paramref name="index"/> (after <see cref="Solve"/>; only panels have one).</summary>
    public Plan this[int index] => plans[index];

    /// <summary>Plans every panel added since <see cref="Clear"/>.</summary>
    public void Solve()
    {
        plans.Clear();
        for (var i = 0; i < panels.Count; i++)
        {
            plans.Add(new Plan(panels[i]?.Color ?? default, null, 0f));
        }

        // A see-through panel right on an opaque one blends with a known colour: it may as well be opaque.
        for (var i = 1; i < panels.Count; i++)
        {
            if (panels[i] is { } top && panels[i - 1] is { } under && plans[i - 1].Color.A == 255 && top.Color.A < 255 && Inside(top, under))
            {
                plans[i] = plans[i] with { Color = Over(top.Color, plans[i - 1].Color) };
            }
        }

        for (var i = 0; i < panels.Count; i++)
        {
            if (panels[i] is not { } under)
            {
                continue;
            }

            var best = -1;
            for (var j = i + 1; j < panels.Count; j++)
            {
                if (panels[j] is { } top && plans[j].Color.A == 255 && Inside(top, under) &&
                    (best < 0 || Area(top) > Area(panels[best]!.Value)))
                {
                    best = j;
                }
            }

            if (best >= 0 && panels[best] is { } cover && cover.Rect.Width > 2f && cover.Rect.Height > 2f)
            {
                // The hole stops a pixel inside the cover, so no seam can open between the ring and the cover.
                var hole = new Rect(cover.Rect.X + 1f, cover.Rect.Y + 1f, cover.Rect.Width - 2f, cover.Rect.Height - 2f);
                plans[i] = plans[i] with { Hole = hole, HoleRadius = MathF.Max(0f, cover.Radius - 1f) };
            }
        }
    }

    /// <summary>The colour <paramref name="top"/> blends to over the opaque <paramref name="under"/> (the window's alpha blending).</summary>
    public static Color Over(Color top, Color under)
    {
        var a = top.A / 255f;
        return new Color(Mix(top.R, under.R, a), Mix(top.G, under.G, a), Mix(top.B, under.B, a), (byte)255);
    }

    /// <summary>
    /// Whether <paramref name="top"/> lies inside <paramref name="under"/>, its rounded corners too: inside the
    /// rectangle, with a corner radius no smaller than the outer one (less a rounding) and no larger than the
    /// outer one plus the gap, so the ring between the two outlines never folds over.
    /// </summary>
    private static bool Inside(Panel top, Panel under)
    {
        const float Slack = 0.01f;
        var gap = MathF.Min(
            MathF.Min(top.Rect.X - under.Rect.X, under.Rect.XMax - top.Rect.XMax),
            MathF.Min(top.Rect.Y - under.Rect.Y, under.Rect.YMax - top.Rect.YMax));
        return gap >= -Slack && top.Radius >= under.Radius - 0.5f && top.Radius <= under.Radius + MathF.Max(0f, gap) + Slack;
    }

    private static float Area(Panel panel) => panel.Rect.Width * panel.Rect.Height;

    private static byte Mix(byte top, byte under, float a) => (byte)Math.Clamp(MathF.Round((top * a) + (under * (1f - a))), 0f, 255f);
}
