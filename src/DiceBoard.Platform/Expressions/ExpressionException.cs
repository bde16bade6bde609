namespace DiceBoard.Platform.Expressions;

/// <summary>
/// The formula error: a formula that cannot be compiled (a name that is not defined, "Variable 'x' not defined"; an
/// unknown function or a wrong argument count, "Function 'not' not defined: Unknown name"), or, as
/// <see cref="ExpressionParseException"/>, a text that does not follow the grammar, or, as
/// <see cref="ExpressionEvaluationException"/>, one that has no value when it is evaluated.
/// </summary>
public class ExpressionException : Exception
{
    public ExpressionException(string message)
        : base(message)
    {
    }

    public ExpressionException(string message, Exception? innerException)
        : base(message, innerException)
    {
    }
}
