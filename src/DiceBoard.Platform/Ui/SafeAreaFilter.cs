using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Keeps a rectangle inside the screen's safe area and clear of an advertising banner: it insets each side whose
/// flag is set by the distance between the safe area and the full screen on that side, in canvas units. With
/// <see cref="inverse"/> the insets are negated, so the rectangle grows out past its parent by the same amounts
/// (a background that must reach under the notch). It checks the safe area and the banner every frame and
/// updates the filter when either changed, and always in its first frame.
/// </summary>
public sealed class SafeAreaFilter : RectFilterExtender
{
    private ScreenRect? lastSafeArea;
    private BannerPlacement? lastBanner;

    public bool top = true;

    public bool bottom = true;

    public bool left = true;

    public bool right = true;

    public bool inverse;

    public override bool LockX => left || right;

    public override bool LockY => top || bottom;

    public override void ApplyOffset(SafeAreaOffset offset)
    {
        ArgumentNullException.ThrowIfNull(offset);
        if (!IsActiveAndEnabled || filter is null)
        {
            return;
        }

        var scale = filter.Scale;
        var k = (inverse ? -1f : 1f) / scale;
        var safe = ScreenSafeArea.SafeArea;
        var full = ScreenSafeArea.FullArea;

        // Screen y grows down: the top inset is how far the safe area's top edge sits below the screen's top.
        if (left)
        {
            offset.left += k * (safe.XMin - full.XMin);
        }

        if (right)
        {
            offset.right += k * (full.XMax - safe.XMax);
        }

        if (top)
        {
            offset.top += k * (safe.YMin - full.YMin);
        }

        if (bottom)
        {
            offset.bottom += k * (full.YMax - safe.YMax);
        }

        var placement = ScreenSafeArea.BannerPlacement;
        if (placement == BannerPlacement.None)
        {
            return;
        }

        var banner = ScreenSafeArea.TryGetBannerHeight(out var pixels) ? pixels : filter.ScaleByHeight * ScreenSafeArea.FallbackBannerHeight;
        var v = (inverse ? -banner : banner) / scale;
        if (placement == BannerPlacement.Top && top)
        {
            offset.top += v;
        }
        else if (placement == BannerPlacement.Bottom && bottom)
        {
            offset.bottom += v;
        }
    }

    protected internal override void Update()
    {
        var area = ScreenSafeArea.SafeArea;
        var banner = ScreenSafeArea.BannerPlacement;
        if (area == lastSafeArea && banner == lastBanner)
        {
            return;
        }

        lastSafeArea = area;
        lastBanner = banner;
        filter?.UpdateRect();
    }
}
