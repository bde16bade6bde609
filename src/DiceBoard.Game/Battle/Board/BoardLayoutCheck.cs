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

        // One walk over the cells, keeping only what the rules below ask (a board is checked at every level's load).
        Span<bool> homes = unitKeys.Count <= 16 ? stackalloc bool[unitKeys.Count] : new bool[unitKeys.Count];
        var portals = new Partner(CoreConstants.Behaviours.PORTAL);
        var extraMoves = new Partner(CoreConstants.Behaviours.EXTRA_MOVE);
        var hasTrap = false;
        foreach (var cell in board.Cells)
        {
            if (!cellDefinitions.TryGetValue(cell.key, out var def))
            {
                errors.Add(new BoardLayoutError(file, cell.line, board.KeyColumnNumber, $"the cell key \"{cell.key}\" has no row in the cell definition table"));
                continue;
            }

            if (def.behaviour == CoreConstants.Behaviours.HOME)
            {
                for (var i = 0; i < unitKeys.Count; i++)
                {
                    homes[i] |= def.unitType == unitKeys[i];
                }
            }

            portals.See(def.behaviour, cell);
            extraMoves.See(def.behaviour, cell);
            hasTrap |= def.behaviour == CoreConstants.Behaviours.TRAP;
        }

        if (board.Cells.Count < largestDiceTotal)
        {
            errors.Add(new BoardLayoutError(file, 0, 0,
                $"the board has {board.Cells.Count} cells, fewer than the largest dice total {largestDiceTotal}; a throw must never carry a unit round the track more than once"));
        }

        for (var i = 0; i < unitKeys.Count; i++)
        {
            if (!homes[i])
            {
                errors.Add(new BoardLayoutError(file, 0, 0, $"no \"Home\" cell for the unit \"{unitKeys[i]}\"; every unit starts on a home cell of its own"));
            }
        }

        portals.Require(errors, board, "a portal leads to another portal cell");
        extraMoves.Require(errors, board, "an extra move is granted for every other such cell");

        if (unitKeys.Count >= 2 && !hasTrap)
        {
            errors.Add(new BoardLayoutError(file, 0, 0,
                "no \"Trap\" cell; a unit that lands where the other one stands pushes it onto the nearest trap cell, so a board with two units needs one"));
        }

        return errors;
    }

    /// <summary>Cells of one behaviour that must come at least in twos: how many the board has and the first.</summary>
    private struct Partner(string behaviour)
    {
        private int count;
        private BoardCellEntry first;

        public void See(string cellBehaviour, BoardCellEntry cell)
        {
            if (cellBehaviour == behaviour && count++ == 0)
            {
                first = cell;
            }
        }

        public readonly void Require(List<BoardLayoutError> errors, BoardLayout board, string why)
        {
            if (count == 1)
            {
                errors.Add(new BoardLayoutError(board.File, first.line, board.KeyColumnNumber,
                    $"the only \"{behaviour}\" cell (track index {first.trackIndex}) has no partner; {why}"));
            }
        }
    }
}
