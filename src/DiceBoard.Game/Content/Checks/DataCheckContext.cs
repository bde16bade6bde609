using DiceBoard.Battle.Board;
using DiceBoard.Battle.Dice;
using DiceBoard.Content.Tables;

namespace DiceBoard.Content.Checks;

/// <summary>What a <see cref="IDataCheck"/> looks at (the data folder and the loaded tables) and where its faults go.</summary>
public sealed class DataCheckContext
{
    private readonly List<TableLoadError> errors = [];

    public DataCheckContext(string dataDirectory, TableLoadResult tables)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(tables);
        DataDirectory = dataDirectory;
        TableLoad = tables;
    }

    /// <summary>The data folder being checked.</summary>
    public string DataDirectory { get; }

    /// <summary>The definition tables as loaded, with their own faults.</summary>
    public TableLoadResult TableLoad { get; }

    public DefinitionTables Tables => TableLoad.Tables;

    /// <summary>The largest total the battle's dice throw.</summary>
    public int LargestDiceTotal { get; init; } = DicesSystem.DefaultDiceCount * DicesSystem.Faces;

    /// <summary>The faults reported so far, in the order found.</summary>
    public IReadOnlyList<TableLoadError> Errors => errors;

    /// <summary>The path of <paramref name="relativePath"/> inside the data folder.</summary>
    public string PathOf(string relativePath) => Path.Combine(DataDirectory, relativePath);

    /// <summary>Reports a fault at a 1-based line and column of <paramref name="file"/>.</summary>
    public void Report(string file, int line, int column, string message) =>
        errors.Add(new TableLoadError(file, Math.Max(line, 1), Math.Max(column, 1), message));

    /// <summary>Reports a board fault; a fault of the board as a whole is put at its first line.</summary>
    public void Report(BoardLayoutError error) => Report(error.file, error.line, error.column, error.message);
}
