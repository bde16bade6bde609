using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Content.Tables;

/// <summary>The localization table as the text styles read it: the row of a key, in the table variant chosen now.</summary>
public sealed class LocalizationTableSource(VariantProperty<LocalizationDataTable> table) : ILocalizationSource
{
    public bool TryGetRow(string key, out LocalizationTexts texts)
    {
        if (table.Value.TryGetValue(key, out var row))
        {
            texts = new LocalizationTexts(row.english, row.russian, row.dutch, row.french, row.japanese, row.korean, row.spanish);
            return true;
        }

        texts = default;
        return false;
    }
}
