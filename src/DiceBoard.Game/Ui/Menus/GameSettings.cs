using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// The player's settings, read from the settings store once and kept as observable values, so the settings page,
/// the hotkeys and whatever applies a setting all see one value and follow its changes. A change is written to
/// <c>settings.json</c> at once. A stored value a setting does not take falls back to its default with one warning
/// naming the key (the rest of the file is kept).
/// </summary>
public sealed class GameSettings
{
    public static readonly int[] Speeds = [1, 2, 4];

    /// <summary>Every setting of the game with its default and the values it takes.</summary>
    public static readonly IReadOnlyList<SettingDefinition> Definitions =
    [
        new(SettingsKeys.GameSpeed, 1, v => Array.IndexOf(Speeds, v) >= 0, "1, 2 or 4"),
        SettingDefinition.Range(SettingsKeys.Volume, 80, 0, 100),
        SettingDefinition.Switch(SettingsKeys.Muted, false),
        SettingDefinition.Switch(SettingsKeys.Fullscreen, false),
        SettingDefinition.Switch(SettingsKeys.ReducedMotion, false),
        SettingDefinition.Switch(SettingsKeys.ColorBlindPalette, false),
        SettingDefinition.Switch(SettingsKeys.ShowActionLog, true),
        new(SettingsKeys.ScalePercent, 0, v => v == 0 || v is >= 75 and <= 150, "0 (automatic) or 75 to 150"),
        SettingDefinition.Range(SettingsKeys.Language, 0, 0, GameLanguages.All.Count),
        SettingDefinition.Range(SettingsKeys.ShareStatistics, (int)AnalyticsConsent.NotAsked, (int)AnalyticsConsent.NotAsked, (int)AnalyticsConsent.No),
    ];

    private readonly Dictionary<string, (SettingDefinition Definition, Observable<int> Value)> settings = new(StringComparer.Ordinal);

    /// <summary>Reads every setting from the settings store (opened before), dropping the values a setting does not take.</summary>
    public GameSettings()
    {
        foreach (var definition in Definitions)
        {
            SettingsStore.Validate(definition.Key, definition.Accepts, definition.Expected);
            var value = SettingsStore.GetInt(definition.Key, definition.Default);
            settings.Add(definition.Key, (definition, new Observable<int>(value, name: definition.Key)));
        }

        // Code that writes a setting straight into the store (a panel's own key) is followed too.
        SettingsStore.IntChanged += (key, value) =>
        {
            if (settings.TryGetValue(key, out var entry) && entry.Definition.Accepts(value))
            {
                entry.Value.Value = value;
            }
        };
    }

    /// <summary>The value of <paramref name="key"/> (observable: a view or reaction that reads it follows it).</summary>
    public int Get(string key) => Entry(key).Value.Value;

    public bool IsOn(string key) => Get(key) != 0;

    /// <summary>Calls <paramref name="changed"/> with each new value of <paramref name="key"/> (not the current one).</summary>
    public IDisposable Subscribe(string key, Action<int> changed) => Entry(key).Value.Subscribe(changed);

    /// <summary>Sets <paramref name="key"/> and saves the settings file; a value the setting does not take is refused.</summary>
    public bool Set(string key, int value)
    {
        var (definition, observable) = Entry(key);
        if (!definition.Accepts(value))
        {
            Log.Warning($"Setting \"{key}\" does not take {value}; it stays {observable.Peek()}");
            return false;
        }

        observable.Value = value;
        SettingsStore.SetInt(key, value);
        SettingsStore.Save();
        return true;
    }

    public void Switch(string key, bool on) => Set(key, on ? 1 : 0);

    /// <summary>Turns a switch over; the new state.</summary>
    public bool Toggle(string key)
    {
        var on = !IsOn(key);
        Switch(key, on);
        return on;
    }

    /// <summary>The next game speed after the current one (after the last, back to 1), saved.</summary>
    public int CycleSpeed()
    {
        var index = Array.IndexOf(Speeds, Get(SettingsKeys.GameSpeed));
        var next = Speeds[(index + 1) % Speeds.Length];
        Set(SettingsKeys.GameSpeed, next);
        return next;
    }

    /// <summary>Every setting as "key=value", for the start-up line of the log.</summary>
    public string Describe() =>
        string.Join(' ', Definitions.Select(d => $"{d.Key}={settings[d.Key].Value.Peek().ToString(System.Globalization.CultureInfo.InvariantCulture)}"));

    /// <summary>Master volume as a fraction, 0 when muted.</summary>
    public float SoundLevel => IsOn(SettingsKeys.Muted) ? 0f : Get(SettingsKeys.Volume) / 100f;

    private (SettingDefinition Definition, Observable<int> Value) Entry(string key) =>
        settings.TryGetValue(key, out var entry) ? entry : throw new ArgumentException($"No setting \"{key}\"", nameof(key));
}
