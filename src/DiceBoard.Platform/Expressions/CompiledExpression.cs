namespace DiceBoard.Platform.Expressions;

/// <summary>
/// A formula compiled in one context: its names are looked up and its numbers converted, so
/// <see cref="Evaluate"/> only runs the arithmetic and reads the variables' current values.
/// </summary>
public sealed class CompiledExpression<T>
{
    private readonly Func<T> evaluate;

    internal CompiledExpression(string text, Func<T> evaluate)
    {
        Text = text;
        this.evaluate = evaluate;
    }

    /// <summary>The formula text it was compiled from.</summary>
    public string Text { get; }

    /// <summary>Runs the formula with the variables' values of this moment.</summary>
    /// <exception cref="ExpressionEvaluationException">The number type has no result (it threw an arithmetic or argument error).</exception>
    public T Evaluate()
    {
        try
        {
            return evaluate();
        }
        catch (Exception e) when (e is ArithmeticException or ArgumentException)
        {
            throw new ExpressionEvaluationException(Text, e);
        }
    }
}
