using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// The parts of the screen the UI keeps clear of, in pixels from the top-left (y down): the device's safe area
/// (on the desktop the whole window, unless the host reports one) and an advertising banner, if one is placed.
/// </summary>
public static class ScreenSafeArea
{
    /// <summary>Banner height in reference pixels when the real height cannot be worked out (scaled by the screen height).</summary>
    public const float FallbackBannerHeight = 120f;

    /// <summary>Where a banner is shown; <see cref="BannerPlacement.None"/> unless the game places one.</summary>
    public static BannerPlacement BannerPlacement { get; set; }

    /// <summary>(0, 0, screen width, screen height).</summary>
    public static ScreenRect FullArea => Screen.FullArea;

    /// <summary>The part of the screen nothing covers.</summary>
    public static ScreenRect SafeArea => Screen.SafeArea;

    /// <summary>
    /// The banner's height in pixels from the screen's density: density = dpi / 160; 55 density-pixels when the
    /// screen is under 720 density-pixels high or the device is an iPhone, 95 otherwise. False when the dpi is
    /// unknown or implausible (below 20 or above 1000).
    /// </summary>
    public static bool TryGetBannerHeight(out float pixels)
    {
        pixels = 0f;
        var dpi = Screen.Dpi;
        if (!(dpi >= 20f && dpi <= 1000f))
        {
            return false;
        }

        var density = dpi / 160f;
        var small = Screen.Height / density < 720f || DeviceInfo.DeviceModel.Contains("iPhone", StringComparison.Ordinal);
        pixels = density * (small ? 55f : 95f);
        return true;
    }

    /// <summary>No banner (the engine reset calls this).</summary>
    public static void Reset() => BannerPlacement = BannerPlacement.None;
}
