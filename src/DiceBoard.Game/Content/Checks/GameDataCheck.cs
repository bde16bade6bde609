using DiceBoard.Content.Tables;
using DiceBoard.Platform.Scenes;
using DiceBoard.Progression;

namespace DiceBoard.Content.Checks;

/// <summary>
/// The one check of everything the game will load, shared by <c>--check-data</c> and the game's start: the
/// definition tables with their values (<see cref="DefinitionTableLoader"/>), then each <see cref="IDataCheck"/>
/// of <see cref="Standard"/> (the boards, localization; a loader of more data adds its own check there).
/// Checks of other data run only on tables whose rows read whole (<see cref="TableLoadResult.RowsAreWhole"/>; a bad value
/// alone does not stop them), so a broken table is not told again per board cell.
/// </summary>
public static class GameDataCheck
{
    /// <summary>The board the battle plays when there is no ladder, inside the data folder.</summary>
    public static readonly string BoardFile = Path.Combine("boards", "level1.csv");

    /// <summary>The checks beyond the tables, in the order their faults are listed.</summary>
    public static IReadOnlyList<IDataCheck> Standard() =>
    [
        // The ladder checks each board it names, as the battle will play them.
        new LevelLadderCheck(),
        new LocalizationCheck(),
    ];

    /// <summary>Loads the tables from <paramref name="dataDirectory"/> and runs <paramref name="checks"/> (default: <see cref="Standard"/>) on them.</summary>
    /// <returns>The tables, with every fault of the tables and of the checks (tables first, then by check).</returns>
    public static TableLoadResult Load(
        string dataDirectory,
        Func<string, ObjectTemplate?> findTemplate,
        GlobalVariableRegistry variables,
        IReadOnlyList<IDataCheck>? checks = null)
    {
        var tables = DefinitionTableLoader.Load(dataDirectory, findTemplate, variables);
        if (!tables.RowsAreWhole)
        {
            return tables;
        }

        var context = new DataCheckContext(dataDirectory, tables);
        foreach (var check in checks ?? Standard())
        {
            check.Check(context);
        }

        return context.Errors.Count == 0 ? tables : new TableLoadResult(tables.Tables, [.. tables.Errors, .. context.Errors], tables.RowsAreWhole);
    }
}
