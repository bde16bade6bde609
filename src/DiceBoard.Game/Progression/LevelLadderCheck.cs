using DiceBoard.Battle.Board;
using DiceBoard.Content.Tables;
using DiceBoard.Definitions;
using DiceBoard.Economy.Unlocking;

namespace DiceBoard.Progression;

/// <summary>
/// Checks the ladder against the rest of the data: its rows as <see cref="LevelLadder"/> reads them, then every
/// board it names (the file exists and passes the board checks), every chest key (a chest of the chest unlocking
/// scene), every starting upgrade (a player upgrade of the upgrade table) and every name key (a text row). Each
/// fault is <c>file:line:column: message</c>.
/// </summary>
public static class LevelLadderCheck
{
    /// <summary>The largest total of the game's two dice, which every board must be longer than.</summary>
    public const int LargestDiceTotal = 12;

    private static readonly string[] Units = [CoreConstants.Units.ENEMY, CoreConstants.Units.PLAYER];

    /// <summary>Every fault of the ladder in <paramref name="dataDirectory"/>, checked against <paramref name="tables"/>.</summary>
    public static List<TableLoadError> Check(string dataDirectory, DefinitionTables tables)
    {
        ArgumentNullException.ThrowIfNull(tables);
        var errors = new List<TableLoadError>();
        var path = Path.Combine(dataDirectory, LevelLadder.FileName);
        if (!File.Exists(path))
        {
            errors.Add(new TableLoadError(path, 1, 1, "the level ladder file does not exist"));
            return errors;
        }

        List<LadderRow> rows;
        using (var reader = new StreamReader(path))
        {
            rows = LadderFile.Read(path, reader, errors);
        }

        // Columns of a well-formed file, for the cross checks' positions.
        int Column(string name) => Array.IndexOf(LadderFile.Columns, name) + 1;
        var boardsChecked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (boardsChecked.Add(row.Board))
            {
                CheckBoard(dataDirectory, row, Column(LadderFile.BoardColumn), path, tables, errors);
            }

            if (!ChestUnlockingScene.Chests.Any(c => string.Equals(c.Key, row.Chest, StringComparison.Ordinal)))
            {
                errors.Add(new TableLoadError(path, row.Line, Column(LadderFile.ChestColumn),
                    $"unknown chest \"{row.Chest}\"; the chests are {string.Join(", ", ChestUnlockingScene.Chests.Select(c => c.Key))}"));
            }

            if (row.ChestUpgrade.Length > 0
                && !(tables.Upgrades.Value.TryGetValue(row.ChestUpgrade, out var upgrade) && upgrade.unitKey == CoreConstants.Units.PLAYER))
            {
                errors.Add(new TableLoadError(path, row.Line, Column(LadderFile.ChestUpgradeColumn),
                    $"the chest upgrade \"{row.ChestUpgrade}\" is no player upgrade of the upgrade table"));
            }

            if (!tables.Localization.Value.TryGetValue(row.NameKey, out _))
            {
                errors.Add(new TableLoadError(path, row.Line, Column(LadderFile.NameColumn), $"the name key \"{row.NameKey}\" has no row in the text table"));
            }
        }

        return errors.OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line).ThenBy(e => e.Column).ToList();
    }

    private static void CheckBoard(string dataDirectory, LadderRow row, int column, string path, DefinitionTables tables, List<TableLoadError> errors)
    {
        var boardPath = BoardPath(dataDirectory, row.Board);
        if (!File.Exists(boardPath))
        {
            errors.Add(new TableLoadError(path, row.Line, column, $"unknown board \"{row.Board}\": there is no file {boardPath}"));
            return;
        }

        try
        {
            var layout = BoardLayout.Load(boardPath);
            foreach (var fault in BoardLayoutCheck.Check(layout, tables.Cells.Value, LargestDiceTotal, Units))
            {
                errors.Add(new TableLoadError(fault.file, Math.Max(1, fault.line), Math.Max(1, fault.column), fault.message));
            }
        }
        catch (BoardLayoutException e)
        {
            errors.AddRange(e.Errors.Select(fault => new TableLoadError(fault.file, Math.Max(1, fault.line), Math.Max(1, fault.column), fault.message)));
        }
    }

    /// <summary>Where the board file <paramref name="board"/> of the ladder lies.</summary>
    public static string BoardPath(string dataDirectory, string board) => Path.Combine(dataDirectory, "boards", board);
}
