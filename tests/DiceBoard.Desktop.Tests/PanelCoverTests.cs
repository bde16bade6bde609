using System.Numerics;
using DiceBoard.Platform.Ui;
using Raylib_cs;

namespace DiceBoard.Desktop.Tests;

/// <summary>A panel part left unfilled must be one nobody can see: a wrong hole shows the board through a panel.</summary>
public class PanelCoverTests
{
    private static readonly Color Glow = new(110, 170, 255, 102);
    private static readonly Color Gold = new(232, 178, 76, 255);
    private static readonly Color Body = new(28, 34, 50, 235);

    [Fact]
    public void A_framed_panel_fills_each_pixel_once_and_looks_the_same()
    {
        // The heads-up page's unit panel: a see-through glow under a gold frame under a dark, slightly see-through body.
        var cover = Solve(
            new PanelCover.Panel(new Rect(0, 0, 300, 240), 14f, Glow),
            new PanelCover.Panel(new Rect(7, 7, 286, 226), 14f, Gold),
            new PanelCover.Panel(new Rect(10, 10, 280, 220), 14f, Body),
            null);

        Assert.Equal(new PanelCover.Plan(Glow, new Rect(8, 8, 284, 224), 13f), cover[0]);
        Assert.Equal(new PanelCover.Plan(Gold, new Rect(11, 11, 278, 218), 13f), cover[1]);

        // The body over the opaque gold blends to one colour: drawn opaque, it hides what lies under it.
        Assert.Equal(new PanelCover.Plan(new Color(44, 45, 52, 255), null, 0f), cover[2]);
    }

    /// <summary>Panels in draw order as x, y, width, height, corner radius, alpha (gold); an empty one is a text.</summary>
    public static TheoryData<string, float[][]> Seen => new()
    {
        { "a see-through panel on top hides nothing", [[0, 0, 100, 50, 14, 255], [], [5, 5, 90, 40, 14, 235]] },
        { "a panel reaching past the one under it", [[0, 0, 100, 50, 14, 255], [5, 5, 100, 40, 14, 255]] },
        { "squarer corners than the panel under it", [[0, 0, 100, 50, 14, 255], [1, 1, 98, 48, 4, 255]] },
        { "a fading panel on top (its colour is see-through)", [[0, 0, 100, 50, 14, 235], [5, 5, 90, 40, 14, 200]] },
    };

    [Theory]
    [MemberData(nameof(Seen))]
    public void A_panel_is_filled_whole_unless_an_opaque_panel_later_lies_inside_it(string why, float[][] panels)
    {
        var cover = Solve(panels.Select(p => p.Length == 0 ? (PanelCover.Panel?)null : new PanelCover.Panel(new Rect(p[0], p[1], p[2], p[3]), p[4], Gold with { A = (byte)p[5] })).ToArray());

        Assert.True(cover[0].Hole is null, why);
        Assert.Equal(Gold with { A = (byte)panels[0][5] }, cover[0].Color);
    }

    [Fact]
    public void A_see_through_panel_after_a_text_still_blends_over_that_text()
    {
        var cover = Solve(
            new PanelCover.Panel(new Rect(0, 0, 100, 50), 14f, Gold),
            null,
            new PanelCover.Panel(new Rect(5, 5, 90, 40), 14f, Body));

        Assert.Equal(Body, cover[2].Color);
        Assert.Null(cover[0].Hole);
    }

    [Fact]
    public void The_ring_outline_runs_round_the_corners_as_the_rounded_fill_does()
    {
        // Raylib's fill turns each corner from the side before it to the side after it, in 8 steps.
        var points = new List<Vector2>();
        RoundedOutline.Points(new Rect(10, 20, 100, 50), 10f, 8, points);

        Assert.Equal(36, points.Count);
        foreach (var (index, x, y) in new[] { (0, 10f, 30f), (8, 20f, 20f), (9, 100f, 20f), (17, 110f, 30f), (18, 110f, 60f), (26, 100f, 70f), (27, 20f, 70f), (35, 10f, 60f) })
        {
            Assert.True(Vector2.Distance(points[index], new(x, y)) < 1e-3f, $"point {index} is {points[index]}, not ({x}, {y})");
        }

        Assert.All(points, p => Assert.True(p.X >= 10f - 1e-3f && p.X <= 110f + 1e-3f && p.Y >= 20f - 1e-3f && p.Y <= 70f + 1e-3f, $"{p} is outside"));
    }

    private static PanelCover Solve(params PanelCover.Panel?[] panels)
    {
        var cover = new PanelCover();
        cover.Clear();
        foreach (var panel in panels)
        {
            cover.Add(panel);
        }

        cover.Solve();
        return cover;
    }
}
