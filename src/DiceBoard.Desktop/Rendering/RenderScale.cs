using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The share of the window's pixels the 3D scene is drawn at before it is stretched over the window (the UI is
/// always drawn at full size). The setting "desktop.renderScalePercent": 0 picks it by the graphics device (a
/// software renderer, where filling pixels is what a frame costs, draws the scene at half size; a real graphics
/// card at full size), else 25 to 100.
/// </summary>
internal static class RenderScale
{
    public const string SettingsKey = "desktop.renderScalePercent";

    public const int SoftwarePercent = 50;

    /// <summary>The scale to draw the scene at, 0.25 to 1.</summary>
    public static float Current()
    {
        var percent = SettingsStore.GetInt(SettingsKey, 0);
        if (percent <= 0)
        {
            percent = IsSoftwareRenderer(DeviceInfo.GraphicsDeviceName) ? SoftwarePercent : 100;
        }

        return Math.Clamp(percent, 25, 100) / 100f;
    }

    /// <summary>Mesa's llvmpipe and softpipe, and other CPU rasterizers, name themselves so.</summary>
    public static bool IsSoftwareRenderer(string? deviceName) =>
        deviceName is not null &&
        (deviceName.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) ||
         deviceName.Contains("softpipe", StringComparison.OrdinalIgnoreCase) ||
         deviceName.Contains("software", StringComparison.OrdinalIgnoreCase) ||
         deviceName.Contains("swrast", StringComparison.OrdinalIgnoreCase));
}
