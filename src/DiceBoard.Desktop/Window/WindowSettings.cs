using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Menus;
using Raylib_cs;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// Applies the settings that need the window, every frame, so a change from a key or the settings page shows at
/// once: fullscreen (borderless, at the monitor's size) and the UI scale of every root canvas.
/// </summary>
internal sealed class WindowSettings(GameSettings settings)
{
    private readonly List<Canvas> canvases = new();

    /// <summary>The factor over the window's own UI scale: 1 for automatic, else the percentage.</summary>
    public static float ScaleFactor(int percent) => percent == 0 ? 1f : percent / 100f;

    public void Apply()
    {
        var fullscreen = settings.IsOn(SettingsKeys.Fullscreen);
        if (fullscreen != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        var factor = ScaleFactor(settings.Get(SettingsKeys.ScalePercent));
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            if (canvas.SceneObject.GetComponent<CanvasScaler>() is { } scaler)
            {
                scaler.scaleFactor = factor;
            }
        }

        canvases.Clear();
    }
}
