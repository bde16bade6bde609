namespace DiceBoard.Ui.Menus;

/// <summary>The keys of the player's settings in the settings store (whole numbers; switches are 0 or 1).</summary>
public static class SettingsKeys
{
    /// <summary>Game speed: 1, 2 or 4 game frames per drawn frame.</summary>
    public const string GameSpeed = "desktop.gameSpeed";

    /// <summary>Master volume, 0 to 100.</summary>
    public const string Volume = "desktop.volume";

    public const string Muted = "desktop.muted";

    public const string Fullscreen = "desktop.fullscreen";

    /// <summary>No camera shake, shorter flights, no bouncing.</summary>
    public const string ReducedMotion = "ui.reducedMotion";

    /// <summary>Cells and units in colours told apart without red and green.</summary>
    public const string ColorBlindPalette = "ui.colorBlindPalette";

    /// <summary>The rival's action log panel shown.</summary>
    public const string ShowActionLog = "ui.showActionLog";

    /// <summary>UI size: 0 follows the window, else 75 to 150 percent of that.</summary>
    public const string ScalePercent = "ui.scalePercent";

    /// <summary>0 follows the system's language, else 1 to 7: the languages of <see cref="GameLanguages.All"/> in order.</summary>
    public const string Language = "ui.language";

    /// <summary>The answer to whether anonymous play statistics may be shared: 0 not asked yet, 1 Yes, 2 No.</summary>
    public const string ShareStatistics = DiceBoard.Platform.Analytics.AnalyticsServiceClient.ConsentSettingKey;
}
