using DiceBoard.Platform.Expressions;

namespace DiceBoard.Definitions;

/// <summary>
/// A value per index (an upgrade rank, a purchase count) from authored formulas in which <c>n</c> is the index:
/// index i uses <c>expressions[i]</c>, and the last formula serves every index past the end. Each index is
/// evaluated once and remembered; each distinct text is compiled once per list. A formula that fails leaves its
/// index unanswered, so the next request tries again. Main thread only.
/// </summary>
public abstract class FormulaBaseList<TValue, TParser>
    where TValue : struct
    where TParser : ExpressionParser<TValue>
{
    /// <summary>The authored formula texts, in index order.</summary>
    public List<string> expressions;

    /// <summary>The variables this list's formulas may name: <c>n</c>, from the first evaluation on.</summary>
    protected readonly ExpressionContext<TValue> context = new();

    /// <summary>The evaluator of the value type, shared by every list of that type.</summary>
    protected readonly TParser parser;

    private readonly List<TValue?> values = [];
    private readonly Dictionary<string, CompiledExpression<TValue>> compiledExpressions = new(StringComparer.Ordinal);
    private bool nRegistered;
    private TValue currentN;

    protected FormulaBaseList(TParser parser, IEnumerable<string> expressions)
    {
        ArgumentNullException.ThrowIfNull(parser);
        ArgumentNullException.ThrowIfNull(expressions);
        this.parser = parser;
        this.expressions = [.. expressions];
    }

    /// <summary>True when the list holds at least one formula.</summary>
    public bool IsValid => expressions.Count > 0;

    /// <summary>The value for <paramref name="index"/>, evaluated on the first request and remembered.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="index"/> is negative ("index must be positive").</exception>
    /// <exception cref="InvalidOperationException">The list holds no formula ("Has no formula or formula invalid").</exception>
    /// <exception cref="ExpressionException">The formula for <paramref name="index"/> does not compile.</exception>
    public TValue this[int index]
    {
        get
        {
            if (index < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(index), "index must be positive");
            }

            if (index < values.Count && values[index] is { } value)
            {
                return value;
            }

            return IsValid ? EvaluateAndCache(index) : throw new InvalidOperationException("Has no formula or formula invalid");
        }
    }

    /// <summary>The index as a value of the list's type: what <c>n</c> reads.</summary>
    protected abstract TValue Cast(int index);

    /// <summary>
    /// Compiles <paramref name="formula"/> with <paramref name="parser"/> where only <c>n</c> is defined, without
    /// evaluating it; <paramref name="error"/> is the parse or name error, or empty.
    /// </summary>
    protected static bool TryCompileWith(TParser parser, string formula, out string error)
    {
        ArgumentNullException.ThrowIfNull(parser);
        var onlyN = new ExpressionContext<TValue>();
        onlyN.RegisterVariable("n", static () => default);
        try
        {
            parser.Compile(formula, onlyN);
            error = "";
            return true;
        }
        catch (ExpressionException e)
        {
            error = e.Message;
            return false;
        }
    }

    private TValue EvaluateAndCache(int index)
    {
        while (values.Count <= index)
        {
            values.Add(null);
        }

        if (values[index] is { } value)
        {
            return value;
        }

        currentN = Cast(index);
        if (!nRegistered)
        {
            context.RegisterVariable("n", () => currentN);
            nRegistered = true;
        }

        var text = expressions[Math.Min(index, expressions.Count - 1)];
        if (!compiledExpressions.TryGetValue(text, out var compiled))
        {
            compiled = parser.Compile(text, context, useCache: true);
            compiledExpressions.Add(text, compiled);
        }

        value = compiled.Evaluate();
        values[index] = value;
        return value;
    }
}
