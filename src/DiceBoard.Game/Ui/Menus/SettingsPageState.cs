using System.Globalization;
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// The settings page: every change is saved in settings.json at once and applied while the page is open (the
/// window follows the volume, speed, fullscreen and UI scale; the texts follow the language).
/// </summary>
public sealed class SettingsPageState : MenuPageState<SettingsPageWidget>
{
    public static readonly int[] ScaleChoices = [0, 75, 90, 100, 110, 125, 150];

    public SettingsPageState(MenuScreens menus)
        : base(menus)
    {
        Rows =
        [
            new SettingRow("settings_volume", SettingRowKind.Slider, SettingsKeys.Volume),
            SettingRow.Switch("settings_sound", SettingsKeys.Muted) with { Read = s => s.IsOn(SettingsKeys.Muted) ? 0 : 1, Apply = (s, v) => s.Switch(SettingsKeys.Muted, v == 0) },
            new SettingRow("settings_speed", SettingRowKind.Choice, SettingsKeys.GameSpeed) { Choices = GameSettings.Speeds, ShowAllChoices = true, ChoiceText = v => v.ToString(CultureInfo.InvariantCulture) + "x" },
            new SettingRow("settings_language", SettingRowKind.Choice, SettingsKeys.Language)
            {
                Choices = Enumerable.Range(0, GameLanguages.All.Count + 1).ToArray(),
                ChoiceText = LanguageText,
                Read = _ => menus.Language.AskedIndex,
                Apply = (_, v) => menus.Language.Choose(v == 0 ? null : GameLanguages.All[v - 1]),
            },
            SettingRow.Switch("settings_fullscreen", SettingsKeys.Fullscreen),
            new SettingRow("settings_ui_scale", SettingRowKind.Choice, SettingsKeys.ScalePercent) { Choices = ScaleChoices, ChoiceText = ScaleText },
            SettingRow.Switch("settings_reduced_motion", SettingsKeys.ReducedMotion),
            SettingRow.Switch("settings_color_blind", SettingsKeys.ColorBlindPalette),
            SettingRow.Switch("settings_action_log", SettingsKeys.ShowActionLog),
            SettingRow.Switch("settings_share_statistics", SettingsKeys.ShareStatistics) with
            {
                Read = s => s.Get(SettingsKeys.ShareStatistics) == (int)AnalyticsConsent.Yes ? 1 : 0,
                Apply = (s, v) => s.Set(SettingsKeys.ShareStatistics, (int)(v == 1 ? AnalyticsConsent.Yes : AnalyticsConsent.No)),
            },
        ];
    }

    public override ViewReference View => ViewReference.FromTemplate(SettingsPageView.Template);

    /// <summary>The rows, top to bottom.</summary>
    public IReadOnlyList<SettingRow> Rows { get; }

    public GameSettings Settings => Menus.Settings;

    /// <summary>The value row <paramref name="row"/> shows (observable).</summary>
    public int ValueOf(SettingRow row) => row.Read?.Invoke(Settings) ?? Settings.Get(row.Key);

    public void Set(SettingRow row, int value)
    {
        if (row.Apply is { } apply)
        {
            apply(Settings, value);
        }
        else
        {
            Settings.Set(row.Key, value);
        }
    }

    /// <summary>Steps a choice row to its next (+1) or previous (-1) option, round the ends.</summary>
    public void Step(SettingRow row, int direction)
    {
        var index = Math.Max(0, IndexOf(row.Choices, ValueOf(row)));
        var count = row.Choices.Count;
        Set(row, row.Choices[(((index + direction) % count) + count) % count]);
    }

    /// <summary>A language by its own name; one the window cannot draw says so, in the current language, and shows its English name.</summary>
    public string LanguageText(int value)
    {
        if (value == 0)
        {
            return MenuText.Get("settings_language_system");
        }

        var language = GameLanguages.All[value - 1];
        return Menus.Language.CanDraw(language)
            ? language.NativeName
            : MenuText.Get("settings_language_no_font", ("name", language.EnglishName));
    }

    private static string ScaleText(int value) =>
        value == 0 ? MenuText.Get("settings_ui_scale_auto") : value.ToString(CultureInfo.CurrentCulture) + " %";

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] == value)
            {
                return i;
            }
        }

        return -1;
    }
}
