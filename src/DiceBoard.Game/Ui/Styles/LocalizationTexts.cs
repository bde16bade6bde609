using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Styles;

/// <summary>
/// The seven texts of one localization row, one per column. The column "DE" (the row's <c>dutch</c> text) holds
/// German, so German devices show it; Dutch devices have no column of their own and show English, like every other
/// language without a column.
/// </summary>
public readonly struct LocalizationTexts
{
    public readonly string english;
    public readonly string russian;
    public readonly string dutch;
    public readonly string french;
    public readonly string japanese;
    public readonly string korean;
    public readonly string spanish;

    public LocalizationTexts(string? english, string? russian, string? dutch, string? french, string? japanese, string? korean, string? spanish)
    {
        this.english = english ?? string.Empty;
        this.russian = russian ?? string.Empty;
        this.dutch = dutch ?? string.Empty;
        this.french = french ?? string.Empty;
        this.japanese = japanese ?? string.Empty;
        this.korean = korean ?? string.Empty;
        this.spanish = spanish ?? string.Empty;
    }

    /// <summary>The text for <paramref name="language"/>; an empty cell, or a language without a column, gives <see cref="english"/>.</summary>
    public string GetText(SystemLanguage language)
    {
        var text = language switch
        {
            SystemLanguage.German => dutch,
            SystemLanguage.French => french,
            SystemLanguage.Japanese => japanese,
            SystemLanguage.Korean => korean,
            SystemLanguage.Russian => russian,
            SystemLanguage.Spanish => spanish,
            _ => english,
        };
        return string.IsNullOrEmpty(text) ? english : text;
    }
}
