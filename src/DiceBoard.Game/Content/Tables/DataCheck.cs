using DiceBoard.Platform.Scenes;
using DiceBoard.Progression;

namespace DiceBoard.Content.Tables;

/// <summary>Loads the tables without starting the game and reports the outcome, for <c>--check-data</c>.</summary>
public static class DataCheck
{
    /// <summary>Exit code when the data has errors.</summary>
    public const int DataErrors = 1;

    /// <summary>
    /// Writes every error as "<c>file:line:column: message</c>" and returns <see cref="DataErrors"/>, or writes
    /// "data ok" and returns 0.
    /// </summary>
    public static int Run(string dataDirectory, Func<string, ObjectTemplate?> findTemplate, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        var result = DefinitionTableLoader.Load(dataDirectory, findTemplate, new GlobalVariableRegistry());
        var errors = result.Errors.ToList();

        // The ladder's cross checks read the tables, so they run once the tables load.
        if (result.Succeeded)
        {
            errors.AddRange(LevelLadderCheck.Check(dataDirectory, result.Tables));
        }

        foreach (var error in errors)
        {
            output.WriteLine(error.ToString());
        }

        if (errors.Count > 0)
        {
            return DataErrors;
        }

        output.WriteLine("data ok");
        return 0;
    }
}
