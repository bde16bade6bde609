using DiceBoard.Content.Checks;
using DiceBoard.Definitions;
using DiceBoard.Economy.Unlocking;

namespace DiceBoard.Progression;

/// <summary>
/// The data check of the ladder: its rows as <see cref="LevelLadder"/> reads them, then every board it names (the
/// file exists, and the board passes the board checks), every chest key (a chest of the chest unlocking scene),
/// every starting upgrade (a player upgrade of the upgrade table) and every name key (a text row). Each fault is
/// <c>file:line:column: message</c>.
/// </summary>
public sealed class LevelLadderCheck : IDataCheck
{
    /// <summary>Where the board file <paramref name="board"/> of the ladder lies inside the data folder.</summary>
    public static string BoardPath(string dataDirectory, string board) => Path.Combine(dataDirectory, BoardFolder, board);

    private const string BoardFolder = "boards";

    public void Check(DataCheckContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        var path = context.PathOf(LevelLadder.FileName);
        if (!File.Exists(path))
        {
            context.Report(path, 1, 1, "the level ladder file does not exist");
            return;
        }

        var errors = new List<Content.Tables.TableLoadError>();
        List<LadderRow> rows;
        using (var reader = new StreamReader(path))
        {
            rows = LadderFile.Read(path, reader, errors);
        }

        foreach (var error in errors)
        {
            context.Report(error.File, error.Line, error.Column, error.Message);
        }

        int Column(string name) => Array.IndexOf(LadderFile.Columns, name) + 1;
        var boardsChecked = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            if (boardsChecked.Add(row.Board))
            {
                if (!File.Exists(BoardPath(context.DataDirectory, row.Board)))
                {
                    context.Report(path, row.Line, Column(LadderFile.BoardColumn), $"unknown board \"{row.Board}\": there is no file {Path.Combine(BoardFolder, row.Board)}");
                }

                new BoardFileCheck(Path.Combine(BoardFolder, row.Board)).Check(context);
            }

            if (!ChestUnlockingScene.Chests.Any(c => string.Equals(c.Key, row.Chest, StringComparison.Ordinal)))
            {
                context.Report(path, row.Line, Column(LadderFile.ChestColumn),
                    $"unknown chest \"{row.Chest}\"; the chests are {string.Join(", ", ChestUnlockingScene.Chests.Select(c => c.Key))}");
            }

            if (row.ChestUpgrade.Length > 0
                && !(context.Tables.Upgrades.Value.TryGetValue(row.ChestUpgrade, out var upgrade) && upgrade.unitKey == CoreConstants.Units.PLAYER))
            {
                context.Report(path, row.Line, Column(LadderFile.ChestUpgradeColumn), $"the chest upgrade \"{row.ChestUpgrade}\" is no player upgrade of the upgrade table");
            }

            if (!context.Tables.Localization.Value.TryGetValue(row.NameKey, out _))
            {
                context.Report(path, row.Line, Column(LadderFile.NameColumn), $"the name key \"{row.NameKey}\" has no row in the text table");
            }
        }
    }
}
