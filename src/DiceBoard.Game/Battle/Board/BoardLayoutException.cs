using DiceBoard.Platform.Core;

namespace DiceBoard.Battle.Board;

/// <summary>A board that cannot be played: every fault found, one per line of the message.</summary>
public sealed class BoardLayoutException : Exception, IDataFault
{
    public BoardLayoutException(string file, IReadOnlyList<BoardLayoutError> errors)
        : base($"The board '{file}' cannot be played:\n{string.Join("\n", errors)}")
    {
        File = file;
        Errors = errors;
    }

    public string File { get; }

    public IReadOnlyList<BoardLayoutError> Errors { get; }

    public IReadOnlyList<string> FaultLines => Errors.Select(e => (e with { line = Math.Max(e.line, 1), column = Math.Max(e.column, 1) }).ToString()).ToList();
}
