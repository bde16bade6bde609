namespace DiceBoard.Ui.Menus;

/// <summary>One setting: its key, its default and the values it takes (<paramref name="Expected"/> says which, for the warning).</summary>
public sealed record SettingDefinition(string Key, int Default, Predicate<int> Accepts, string Expected)
{
    public static SettingDefinition Switch(string key, bool on) => new(key, on ? 1 : 0, v => v is 0 or 1, "0 or 1");

    public static SettingDefinition Range(string key, int defaultValue, int min, int max) =>
        new(key, defaultValue, v => v >= min && v <= max, $"{min} to {max}");
}
