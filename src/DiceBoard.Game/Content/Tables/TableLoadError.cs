namespace DiceBoard.Content.Tables;

/// <summary>One problem found while loading the tables: where it is (1-based line and column) and what is wrong.</summary>
public sealed record TableLoadError(string File, int Line, int Column, string Message)
{
    /// <summary>"<c>file:line:column: message</c>", as compilers write their errors.</summary>
    public override string ToString() => $"{File}:{Line}:{Column}: {Message}";
}
