/*
 * Checks how a screen size and a 1920 x 1080 reference become a canvas scale, and how that scale
 * shapes the canvas rectangle. The theory hands plain numbers to the static ComputeScale, so it
 * needs no host or scene. The fact sets up a headless host and the screen size first, then reads
 * live values from a canvas and one nested in it.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class CanvasScalerTests
{
    [Theory]
    // Same aspect as the reference: every mode agrees.
    [InlineData(1280, 720, ScreenMatchMode.MatchWidthOrHeight, 0f, 0.6667f)]
    [InlineData(1280, 720, ScreenMatchMode.MatchWidthOrHeight, 1f, 0.6667f)]
    [InlineData(1280, 720, ScreenMatchMode.Expand, 0f, 0.6667f)]
    [InlineData(1280, 720, ScreenMatchMode.Shrink, 0f, 0.6667f)]
    [InlineData(3840, 2160, ScreenMatchMode.MatchWidthOrHeight, 0.3f, 2f)]
    // Ultra-wide: width ratio 4/3, height ratio 1.
    [InlineData(2560, 1080, ScreenMatchMode.MatchWidthOrHeight, 0f, 1.3333f)]
    [InlineData(2560, 1080, ScreenMatchMode.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(2560, 1080, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1.1547f)]
    [InlineData(2560, 1080, ScreenMatchMode.Expand, 0.5f, 1f)]
    [InlineData(2560, 1080, ScreenMatchMode.Shrink, 0.5f, 1.3333f)]
    // Portrait phone: width ratio 0.5625, height ratio 1.7778; the log blend at 0.5 lands on 1.
    [InlineData(1080, 1920, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(1080, 1920, ScreenMatchMode.MatchWidthOrHeight, 0.25f, 0.75f)]
    [InlineData(1080, 1920, ScreenMatchMode.Expand, 0f, 0.5625f)]
    [InlineData(1080, 1920, ScreenMatchMode.Shrink, 0f, 1.7778f)]
    // Another mode, or a minimised window without area, keeps one pixel per unit.
    [InlineData(2560, 1080, (ScreenMatchMode)7, 0f, 1f)]
    [InlineData(0, 0, ScreenMatchMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(1280, 0, ScreenMatchMode.Expand, 0f, 1f)]
    public void Scale_for_a_1920x1080_reference(int width, int height, ScreenMatchMode mode, float match, float expected)
    {
        // For 2560 x 1080 the ratios are 4/3 and 1: Expand takes the smaller, Shrink the larger,
        // and a match of 0.5 blends their logarithms to sqrt(4/3) = 1.1547.
        var scale = CanvasScaler.ComputeScale(mode, match, width, height, 1920f, 1080f);

        Assert.Equal(expected, scale, 0.001f);
    }

    [Fact]
    public void Canvas_rect_is_the_screen_divided_by_the_scale_of_the_scaler_on_the_canvas()
    {
        _ = new HeadlessHost();
        Screen.SetSize(2560, 1080);
        var canvas = UiTree.Canvas("UI", new Vector2(1920f, 1080f));
        canvas.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 0.5f;
        var nested = UiTree.Element("Nested", canvas).SceneObject.AddComponent<Canvas>();

        // The rectangle below follows from this scale: 2560 / 1.1547 = 2217.03 and 1080 / 1.1547 =
        // 935.31.
        Assert.Equal(1.1547f, canvas.ScaleFactor, 0.001f);
        UiTree.Near(UiTree.R(0f, 0f, 2217.03f, 935.31f), canvas.Rect);
        // The nested canvas has no scaler of its own and must report exactly the outer scale.
        Assert.Equal(canvas.ScaleFactor, nested.ScaleFactor);

        // With the scaler disabled the scale falls back to 1, so the rectangle is the screen in
        // pixels.
        canvas.GetComponent<CanvasScaler>()!.Enabled = false;
        UiTree.Near(UiTree.R(0f, 0f, 2560f, 1080f), canvas.Rect);
    }
}
