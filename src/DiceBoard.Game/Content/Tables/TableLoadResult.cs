using DiceBoard.Platform.Core;

namespace DiceBoard.Content.Tables;

/// <summary>
/// The loaded definition tables and every problem found on the way. The game must not start when
/// <see cref="Errors"/> is not empty: the tables may then hold empty or partial rows.
/// </summary>
public sealed class TableLoadResult
{
    public TableLoadResult(DefinitionTables tables, IReadOnlyList<TableLoadError> errors)
    {
        Tables = tables;
        Errors = errors;
    }

    public DefinitionTables Tables { get; }

    /// <summary>Every problem, in file order and, within a file, in line order.</summary>
    public IReadOnlyList<TableLoadError> Errors { get; }

    public bool Succeeded => Errors.Count == 0;

    /// <summary>Writes every error to the log, one line each.</summary>
    public void LogErrors()
    {
        foreach (var error in Errors)
        {
            Log.Error(error.ToString());
        }
    }
}
