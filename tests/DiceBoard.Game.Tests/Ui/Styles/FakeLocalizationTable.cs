/*
 * Serves localization rows from a dictionary that tests fill through Rows, matching keys exactly
 * and with regard to case.
 */
using DiceBoard.Ui.Styles;

namespace DiceBoard.Game.Tests.Ui.Styles;

/// <summary>A localization table of rows by key.</summary>
internal sealed class FakeLocalizationTable : ILocalizationSource
{
    public Dictionary<string, LocalizationTexts> Rows { get; } = new(StringComparer.Ordinal);

    public bool TryGetRow(string key, out LocalizationTexts texts) => Rows.TryGetValue(key, out texts);
}
