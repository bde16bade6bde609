namespace DiceBoard.Battle.Board;

/// <summary>A board that cannot be played: every fault found, one per line of the message.</summary>
public sealed class BoardLayoutException : Exception
{
    public BoardLayoutException(string file, IReadOnlyList<BoardLayoutError> errors)
        : base($"The board '{file}' cannot be played:\n{string.Join("\n", errors)}")
    {
        File = file;
        Errors = errors;
    }

    public string File { get; }

    public IReadOnlyList<BoardLayoutError> Errors { get; }
}
