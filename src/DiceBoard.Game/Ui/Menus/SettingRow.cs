namespace DiceBoard.Ui.Menus;

/// <summary>
/// One row of the settings page: a label and its choices. A switch row is on/off; a choice row steps through its
/// options with arrows (or, with <see cref="ShowAllChoices"/>, shows them side by side); a slider row sets 0 to 100.
/// A new switch takes one line: <c>SettingRow.Switch("settings_x", SettingsKeys.X)</c> in <see cref="SettingsPageState.Rows"/>.
/// </summary>
public sealed record SettingRow(string LabelKey, SettingRowKind Kind, string Key)
{
    /// <summary>The values of a choice row, in order.</summary>
    public IReadOnlyList<int> Choices { get; init; } = [];

    /// <summary>The text of a choice (localized, for the page).</summary>
    public Func<int, string> ChoiceText { get; init; } = v => v.ToString(System.Globalization.CultureInfo.CurrentCulture);

    /// <summary>A choice row whose options all fit beside each other (1x 2x 4x).</summary>
    public bool ShowAllChoices { get; init; }

    /// <summary>Sets a new value; by default the setting under <see cref="Key"/>.</summary>
    public Action<GameSettings, int>? Apply { get; init; }

    /// <summary>The value shown; by default the setting under <see cref="Key"/>.</summary>
    public Func<GameSettings, int>? Read { get; init; }

    public static SettingRow Switch(string labelKey, string key) => new(labelKey, SettingRowKind.Switch, key);
}
