using DiceBoard.Content.Tables;
using DiceBoard.Definitions;

namespace DiceBoard.Content.Checks;

/// <summary>
/// Every key the game asks for (<see cref="LocalizationKeys.Required"/>) has a row in the localization table and
/// each of its variants. An empty language cell falls back to English, as the game does; a missing row would show
/// the raw key on screen.
/// </summary>
public sealed class LocalizationCheck : IDataCheck
{
    public void Check(DataCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var required = LocalizationKeys.Required(context.Tables);
        var folder = Path.Combine(DefinitionTableLoader.TablesFolder, LocalizationDataTable.TableName);
        CheckTable(context, context.Tables.Localization.DefaultValue, context.PathOf(folder + ".csv"), required);
        foreach (var variant in context.Tables.Localization.Variants)
        {
            var file = context.PathOf(folder + DefinitionTableLoader.VariantSeparator + variant.Name + ".csv");
            CheckTable(context, variant.Value, file, required);
        }
    }

    private static void CheckTable(DataCheckContext context, LocalizationDataTable table, string file, IReadOnlyList<string> required)
    {
        if (!File.Exists(file))
        {
            return; // told by the table loader
        }

        foreach (var key in required)
        {
            if (!table.TryGetValue(key, out _))
            {
                context.Report(file, 1, 1, $"no row for the key \"{key}\"; the game would show the key itself");
            }
        }
    }
}
