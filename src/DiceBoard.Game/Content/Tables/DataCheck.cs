using DiceBoard.Content.Checks;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Content.Tables;

/// <summary>Runs the game's data check without starting the game and reports the outcome, for <c>--check-data</c>.</summary>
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
        var result = GameDataCheck.Load(dataDirectory, findTemplate, new GlobalVariableRegistry());
        foreach (var error in result.Errors)
        {
            output.WriteLine(error.ToString());
        }

        if (!result.Succeeded)
        {
            return DataErrors;
        }

        output.WriteLine("data ok");
        return 0;
    }
}
