/*
 * Checks how the screen's safe area and a banner become insets on a UI rectangle. SafeAreaFilter
 * supplies the insets and RectFilter applies them, converting pixels to canvas units by dividing
 * by the canvas scale. Changes to the screen, the safe area or the banner take effect when the
 * host runs a frame, so tests tick before they assert; disabling the safe area filter works at
 * once. The rectangle's authored layout is overwritten only on the axes the filter drives.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Tests.Ui;

public class RectFilterTests
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;
    private readonly RectTransform rect;
    private readonly RectFilter filter;
    private readonly SafeAreaFilter safeArea;

    /// <summary>A 1920 x 1080 phone with a 960 x 540 layout (canvas scale 2) and a notch 44 pixels deep at the top.</summary>
    public RectFilterTests()
    {
        Screen.SetSize(1920, 1080);
        // The area starts 44 pixels down and ends at 44 + 1036 = 1080, so only the top is cut.
        Screen.SetSafeArea(new ScreenRect(0f, 44f, 1920f, 1036f));
        canvas = UiTree.Canvas("UI", new Vector2(960f, 540f));
        rect = UiTree.Element("SafePanel", canvas, r =>
        {
            // Non-zero values on purpose: a driven axis must replace them and a free axis must
            // keep them.
            r.anchoredPosition = new Vector2(5f, 7f);
            r.sizeDelta = new Vector2(300f, 200f);
        });
        filter = rect.SceneObject.AddComponent<RectFilter>();
        safeArea = rect.SceneObject.AddComponent<SafeAreaFilter>();
    }

    [Theory]
    [InlineData(false, 22f, -22f, 11f)]
    [InlineData(true, -22f, 22f, -11f)] // a backdrop that reaches under the notch
    public void A_notch_of_44_pixels_at_scale_2_insets_the_top_by_22_canvas_units(bool inverse, float top, float sizeY, float positionY)
    {
        safeArea.inverse = inverse;
        host.Tick();

        Assert.Equal(2f, filter.Scale);
        // 44 pixels / 2 = 22 units, and the sign flips when inverse is set.
        Assert.Equal((0f, 0f, top, 0f), (filter.insets.left, filter.insets.right, filter.insets.top, filter.insets.bottom));
        // The rectangle is stretched over the canvas, so a top inset of 22 makes it 22 shorter and
        // moves its centre down by half of that, 11. Inverse makes it 22 taller and moves it up,
        // to y = -22 with a height of 562.
        Assert.Equal(new Vector2(0f, sizeY), rect.sizeDelta);
        Assert.Equal(new Vector2(0f, positionY), rect.anchoredPosition);
        UiTree.Near(new Rect(0f, top, 960f, 540f - top), rect.CanvasRect);
    }

    [Fact]
    public void With_only_top_set_the_x_axis_keeps_its_own_layout()
    {
        // Flags are authored before the object comes alive, as a template would have them.
        var bar = UiTree.Element("TopBar", canvas, r =>
        {
            r.anchoredPosition = new Vector2(5f, 7f);
            r.sizeDelta = new Vector2(300f, 200f);
        });
        bar.SceneObject.SetActive(false);
        var barFilter = bar.SceneObject.AddComponent<RectFilter>();
        var barSafeArea = bar.SceneObject.AddComponent<SafeAreaFilter>();
        barSafeArea.left = barSafeArea.right = barSafeArea.bottom = false;
        bar.SceneObject.SetActive(true);
        host.Tick();

        // Only y is driven: x keeps its authored 5 and 300, while y gets the 11 and -22 of the
        // notch.
        Assert.Equal(DrivenRectProperties.AxisY, barFilter.DrivenProperties);
        Assert.Equal(new Vector2(5f, 11f), bar.anchoredPosition);
        Assert.Equal(new Vector2(300f, -22f), bar.sizeDelta);
    }

    [Fact]
    public void A_new_safe_area_or_screen_size_is_picked_up_in_the_next_frame()
    {
        host.Tick();

        Screen.SetSafeArea(new ScreenRect(60f, 0f, 1800f, 1040f));
        host.Tick();
        // In pixels, left is 60, right 1920 - 60 - 1800 = 60 and bottom 1080 - 1040 = 40; the
        // scale of 2 halves them.
        Assert.Equal((30f, 30f, 0f, 20f), (filter.insets.left, filter.insets.right, filter.insets.top, filter.insets.bottom));

        // Same safe area, but a window twice as small halves the scale: the insets double in canvas units.
        Screen.SetSize(960, 540);
        Screen.SetSafeArea(new ScreenRect(60f, 0f, 840f, 500f));
        host.Tick();
        // The scale is now 960 / 960 = 1, so the pixel margins are the insets: right 960 - 60 -
        // 840 = 60, bottom 540 - 500 = 40.
        Assert.Equal((60f, 60f, 0f, 40f), (filter.insets.left, filter.insets.right, filter.insets.top, filter.insets.bottom));
    }

    [Theory]
    // 320 dpi is density 2; 1080 / 2 = 540 density-pixels high, a small screen: 2 x 55 = 110 pixels = 55 units.
    [InlineData(BannerPlacement.Bottom, 320f, 22f, 55f)]
    // 160 dpi is density 1 on a 1080-high screen: 95 pixels.
    [InlineData(BannerPlacement.Top, 160f, 22f + 47.5f, 0f)]
    // No plausible dpi: 120 reference pixels scaled by the height (x 2) = 240 pixels = 120 units.
    [InlineData(BannerPlacement.Bottom, 0f, 22f, 120f)]
    [InlineData(BannerPlacement.Bottom, 1200f, 22f, 120f)]
    public void A_banner_adds_its_height_on_its_side(BannerPlacement placement, float dpi, float top, float bottom)
    {
        Screen.Dpi = dpi;
        ScreenSafeArea.BannerPlacement = placement;
        host.Tick();

        // A banner at the top stacks on the notch: 44 + 95 = 139 pixels, or 69.5 units. One at the
        // bottom leaves the top at 22.
        Assert.Equal(top, filter.insets.top, 0.001f);
        Assert.Equal(bottom, filter.insets.bottom, 0.001f);
    }

    [Fact]
    public void Disabling_the_safe_area_filter_drops_its_insets_at_once()
    {
        host.Tick();

        safeArea.Enabled = false;

        // Asserted without a tick, so the filter must apply the loss of its insets immediately.
        Assert.Equal(0f, filter.insets.top);
        // RectFilter is still on and goes on driving the rectangle, so it fills the canvas instead
        // of returning to the authored 300 x 200.
        Assert.Equal(Vector2.Zero, rect.sizeDelta);
    }

    [Fact]
    public void Without_a_canvas_scaler_the_filter_warns_and_leaves_the_rectangle_alone()
    {
        // Opened before the object exists, so that a warning from its very first moment is caught
        // too.
        using var log = new CaptureLogSink();
        var loose = new Platform.Scenes.SceneObject("Loose");
        var looseRect = loose.AddComponent<RectTransform>();
        loose.AddComponent<RectFilter>();
        loose.AddComponent<SafeAreaFilter>();
        host.Tick(3);

        // 100 x 100 is the size a new RectTransform starts with; it must survive three frames
        // untouched.
        Assert.Equal(new Vector2(100f, 100f), looseRect.sizeDelta);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message == "RectFilter on 'Loose' found no CanvasScaler among its parents");
    }
}
