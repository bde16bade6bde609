using DiceBoard.Platform.Core;

namespace DiceBoard.Content.Tables;

/// <summary>
/// The loaded definition tables and every problem found on the way. The game must not start when
/// <see cref="Errors"/> is not empty: the tables may then hold empty or partial rows.
/// </summary>
public sealed class TableLoadResult
{
    public TableLoadResult(DefinitionTables tables, IReadOnlyList<TableLoadError> errors, bool rowsAreWhole = true)
    {
        Tables = tables;
        Errors = errors;
        RowsAreWhole = rowsAreWhole;
    }

    /// <summary>
    /// True when every file read and every row holds what its columns say, so that other data can be checked against
    /// the rows; false when a file, a column, a cell or a key is broken. Faults of values alone (a health of 0, a
    /// formula that is infinite at some rank) leave it true.
    /// </summary>
    public bool RowsAreWhole { get; }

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
