namespace DiceBoard.Platform.Expressions;

/// <summary>
/// A formula that read and compiled but has no value for the variables of this moment (a division by zero, a
/// result beyond the number type's range); the number type's own failure is the inner exception.
/// </summary>
public sealed class ExpressionEvaluationException : ExpressionException
{
    public ExpressionEvaluationException(string text, Exception cause)
        : base($"The formula \"{ExpressionLimits.Excerpt(text)}\" has no value: {cause?.Message}", cause)
    {
        Text = text;
    }

    /// <summary>The whole formula text.</summary>
    public string Text { get; }
}
