using DiceBoard.Definitions;

namespace DiceBoard.Battle.Board;

/// <summary>
/// Tells whether a board can be played with the cell definitions and dice at hand: enough cells for the largest
/// dice total, a "Home" cell for every unit, a definition row for every key, portal and extra-move cells never
/// alone, and a trap cell to push a unit onto when two units share the track.
/// </summary>
public static class BoardLayoutCheck
{
    /// <summary>Every fault of <paramref name="board"/>; empty when it can be played.</summary>
    /// <param name="board">The board as read.</param>
    /// <param name="cellDefinitions">The cell definition table.</param>
    /// <param name="largestDiceTotal">The largest total the dice can throw.</param>
    /// <param name="unitKeys">The units that spawn on the board.</param>
    public static List<BoardLayoutError> Check(
        BoardLayout board,
        DirtyDataTable<CellDefComponent> cellDefinitions,
        int largestDiceTotal,
        IReadOnlyList<string> unitKeys)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(cellDefinitions);
        ArgumentNullException.ThrowIfNull(unitKeys);
        var file = board.File;
        var errors = new List<BoardLayoutError>();
        var rows = new List<(BoardCellEntry cell, CellDefComponent def)>();
        foreach (var cell in board.Cells)
        {
            if (cellDefinitions.TryGetValue(cell.key, out var def))
            {
                rows.Add((cell, def));
            }
            else
            {
                errors.Add(new BoardLayoutError(file, cell.line, board.KeyColumnNumber, $"the cell key \"{cell.key}\" has no row in the cell definition table"));
            }
        }

        if (board.Cells.Count < largestDiceTotal)
        {
            errors.Add(new BoardLayoutError(file, 0, 0,
                $"the board has {board.Cells.Count} cells, fewer than the largest dice total {largestDiceTotal}; a throw must never carry a unit round the track more than once"));
        }

        foreach (var unitKey in unitKeys)
        {
            if (!rows.Exists(r => r.def.behaviour == CoreConstants.Behaviours.HOME && r.def.unitType == unitKey))
            {
                errors.Add(new BoardLayoutError(file, 0, 0, $"no \"Home\" cell for the unit \"{unitKey}\"; every unit starts on a home cell of its own"));
            }
        }

        RequirePartner(CoreConstants.Behaviours.PORTAL, "a portal leads to another portal cell");
        RequirePartner(CoreConstants.Behaviours.EXTRA_MOVE, "an extra move is granted for every other such cell");

        if (unitKeys.Count >= 2 && !rows.Exists(r => r.def.behaviour == CoreConstants.Behaviours.TRAP))
        {
            errors.Add(new BoardLayoutError(file, 0, 0,
                "no \"Trap\" cell; a unit that lands where the other one stands pushes it onto the nearest trap cell, so a board with two units needs one"));
        }

        return errors;

        void RequirePartner(string behaviour, string why)
        {
            var found = rows.FindAll(r => r.def.behaviour == behaviour);
            if (found.Count == 1)
            {
                errors.Add(new BoardLayoutError(file, found[0].cell.line, board.KeyColumnNumber,
                    $"the only \"{behaviour}\" cell (track index {found[0].cell.trackIndex}) has no partner; {why}"));
            }
        }
    }
}
