namespace DiceBoard.Platform.Expressions;

/// <summary>A formula text that does not follow the grammar; says where reading stopped and what was expected there.</summary>
public sealed class ExpressionParseException : ExpressionException
{
    public ExpressionParseException(string text, int position, string message)
        : base(message)
    {
        Text = text;
        Position = position;
    }

    /// <summary>The whole formula text.</summary>
    public string Text { get; }

    /// <summary>The 1-based character position where reading stopped (one past the last character at the end of the text).</summary>
    public int Position { get; }
}
