/*
 * Checks the geometry of partly filled images as pure calculation, without a host or scene. Band
 * fills cut a rectangle and its sprite coordinates along one axis; radial fills build a fan of
 * points round the centre. Both are compared with a small tolerance, since the results are floats.
 */
using System.Numerics;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class ImageFillTests
{
    /// <summary>
    /// Spans x 100..300 and y 50..90, the edges from which the expected bands are measured.
    /// </summary>
    private static readonly Rect Bar = new(100f, 50f, 200f, 40f);

    [Theory]
    [InlineData(FillMethod.Horizontal, (int)HorizontalFillOrigin.Left, 0.65f, 100f, 50f, 130f, 40f, 0f, 0f, 0.65f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)HorizontalFillOrigin.Right, 0.25f, 250f, 50f, 50f, 40f, 0.75f, 0f, 0.25f, 1f)]
    // A fill from the bottom grows up from the larger y.
    [InlineData(FillMethod.Vertical, (int)VerticalFillOrigin.Bottom, 0.25f, 100f, 80f, 200f, 10f, 0f, 0.75f, 1f, 0.25f)]
    [InlineData(FillMethod.Vertical, (int)VerticalFillOrigin.Top, 0.5f, 100f, 50f, 200f, 20f, 0f, 0f, 1f, 0.5f)]
    [InlineData(FillMethod.Horizontal, (int)HorizontalFillOrigin.Left, 1.5f, 100f, 50f, 200f, 40f, 0f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, (int)HorizontalFillOrigin.Left, -1f, 100f, 50f, 0f, 40f, 0f, 0f, 0f, 1f)]
    public void A_band_fill_covers_its_part_of_the_rectangle_and_the_sprite(
        FillMethod method, int origin, float amount, float x, float y, float w, float h, float u, float v, float uw, float vh)
    {
        // From the right at 0.25 the band is 200 x 0.25 = 50 wide and starts at 300 - 50 = 250,
        // with u starting at 0.75 so the sprite is cropped, not squeezed. Amounts are clamped to
        // 0..1: 1.5 gives the whole bar and -1 a band of zero width.
        var band = ImageFill.Band(Bar, method, origin, amount, out var uv);

        UiTree.Near(new Rect(x, y, w, h), band);
        UiTree.Near(new Rect(u, v, uw, vh), uv);
    }

    /// <summary>
    /// A fan lists the centre, the start on the edge, the corners passed and the end point. An
    /// amount of 0.125 is 45 degrees, so from the bottom it ends exactly on the corner (0, 100). A
    /// full turn repeats its start as the last point to close the shape, and zero gives no points,
    /// not even the centre.
    /// </summary>
    public static TheoryData<RadialFillOrigin, float, bool, Vector2[]> Fans => new()
    {
        // In a 0..100 square: centre (50, 50); y grows down, so the top edge is y = 0.
        { RadialFillOrigin.Top, 0.25f, true, [new(50, 50), new(50, 0), new(100, 0), new(100, 50)] },
        { RadialFillOrigin.Top, 0.25f, false, [new(50, 50), new(50, 0), new(0, 0), new(0, 50)] },
        { RadialFillOrigin.Bottom, 0.125f, true, [new(50, 50), new(50, 100), new(0, 100)] },
        { RadialFillOrigin.Left, 0.5f, true, [new(50, 50), new(0, 50), new(0, 0), new(100, 0), new(100, 50)] },
        { RadialFillOrigin.Right, 1f, true, [new(50, 50), new(100, 50), new(100, 100), new(0, 100), new(0, 0), new(100, 0), new(100, 50)] },
        { RadialFillOrigin.Top, 0f, true, [] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void A_radial_fill_is_a_fan_from_the_centre_along_the_edge(RadialFillOrigin origin, float amount, bool clockwise, Vector2[] expected)
    {
        var fan = new List<Vector2>();

        ImageFill.RadialFan(new Rect(0f, 0f, 100f, 100f), (int)origin, amount, clockwise, fan);

        // Comparing the counts first keeps the loop from indexing past the end of a short fan.
        Assert.Equal(expected.Length, fan.Count);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.True(Vector2.Distance(expected[i], fan[i]) < 0.01f, $"Point {i}: expected {expected[i]}, got {fan[i]}.");
        }
    }
}
