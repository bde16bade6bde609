namespace DiceBoard.Ui.Styles;

/// <summary>The localization table as the localized text style reads it: the texts of the row with a key.</summary>
public interface ILocalizationSource
{
    /// <summary>The texts of the first row keyed <paramref name="key"/> (ordinal); false when there is none.</summary>
    bool TryGetRow(string key, out LocalizationTexts texts);
}
