using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Common;

/// <summary>
/// The player's display choices kept in the settings store (whole numbers, 0 or 1), read where they apply. The
/// settings page writes them; the battle screens read them when they show something, so a change shows at once.
/// </summary>
public static class UiPreferences
{
    public const string ReducedMotionKey = "ui.reducedMotion";
    public const string ColorBlindPaletteKey = "ui.colorBlindPalette";
    public const string ShowActionLogKey = "ui.showActionLog";

    /// <summary>Texts and banners appear and fade without rising, sliding or swelling.</summary>
    public static bool ReducedMotion => SettingsStore.GetInt(ReducedMotionKey, 0) != 0;

    /// <summary>Good and bad news in blue and orange instead of green and red.</summary>
    public static bool ColorBlindPalette => SettingsStore.GetInt(ColorBlindPaletteKey, 0) != 0;

    /// <summary>The battle's action log panel is shown.</summary>
    public static bool ShowActionLog => SettingsStore.GetInt(ShowActionLogKey, 1) != 0;

    /// <summary>Shows or hides the action log panel and saves the choice.</summary>
    public static void SetShowActionLog(bool show)
    {
        SettingsStore.SetInt(ShowActionLogKey, show ? 1 : 0);
        SettingsStore.Save();
    }
}
