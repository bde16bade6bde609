namespace DiceBoard.Battle.Board;

/// <summary>A fault of a board file, at a line and column (0 for a fault of the board as a whole).</summary>
public readonly record struct BoardLayoutError(string file, int line, int column, string message)
{
    /// <summary><c>file:line:column: message</c>, or <c>file: message</c> for the whole board.</summary>
    public override string ToString() => line > 0 ? $"{file}:{line}:{column}: {message}" : $"{file}: {message}";
}
