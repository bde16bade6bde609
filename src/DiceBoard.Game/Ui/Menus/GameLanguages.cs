using DiceBoard.Platform.Core;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// The seven languages of the localization table (in the order of the setting <see cref="SettingsKeys.Language"/>),
/// and which of them the window can draw: a language whose glyphs no installed font covers is shown in English.
/// </summary>
public static class GameLanguages
{
    public static readonly IReadOnlyList<GameLanguage> All =
    [
        new(SystemLanguage.English, "en", "English", "English"),
        new(SystemLanguage.Russian, "ru", "Русский", "Russian"),
        new(SystemLanguage.German, "de", "Deutsch", "German"),
        new(SystemLanguage.French, "fr", "Français", "French"),
        new(SystemLanguage.Japanese, "ja", "日本語", "Japanese"),
        new(SystemLanguage.Korean, "ko", "한국어", "Korean"),
        new(SystemLanguage.Spanish, "es", "Español", "Spanish"),
    ];

    /// <summary>The language with code <paramref name="code"/> ("de", case-insensitive), or null.</summary>
    public static GameLanguage? FromCode(string? code) =>
        All.FirstOrDefault(l => string.Equals(l.Code, code?.Trim(), StringComparison.OrdinalIgnoreCase));

    /// <summary>The codes, for messages: "en, ru, de, fr, ja, ko, es".</summary>
    public static string Codes => string.Join(", ", All.Select(l => l.Code));

    /// <summary>Every text of <paramref name="language"/>'s column in <paramref name="rows"/>, with its own name.</summary>
    public static IEnumerable<string> TextsOf(GameLanguage language, IEnumerable<LocalizationTexts> rows) =>
        rows.Select(r => r.GetText(language.Language)).Append(language.NativeName);
}
