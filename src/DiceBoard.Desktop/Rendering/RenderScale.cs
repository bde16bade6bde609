using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The share of the window's pixels the 3D scene is drawn at before it is stretched over the window (the UI is
/// always drawn at full size): the setting "desktop.renderScalePercent", 25 to 100, default 100. Measured on Mesa's
/// llvmpipe under Xvfb, half size was slower than full size (the round trip through a texture costs more than the
/// pixels it saves), so the default draws straight into the window; the setting is there for slow fill rates.
/// </summary>
internal static class RenderScale
{
    public const string SettingsKey = "desktop.renderScalePercent";

    /// <summary>The scale to draw the scene at, 0.25 to 1 (0 or an unset key: 1).</summary>
    public static float Current()
    {
        var percent = SettingsStore.GetInt(SettingsKey, 100);
        return percent <= 0 ? 1f : Math.Clamp(percent, 25, 100) / 100f;
    }
}
