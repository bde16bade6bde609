namespace DiceBoard.Platform.Expressions;

/// <summary>
/// Compiles and evaluates formulas over the number type <typeparamref name="T"/>; a subclass supplies the number
/// operations (<see cref="FloatExpressionParser"/> for floats). The grammar, lowest precedence first:
/// <c>OR</c>, <c>AND</c>, one <c>=</c>/<c>!=</c>, one <c>&lt;=</c>/<c>&lt;</c>/<c>&gt;=</c>/<c>&gt;</c>, <c>+ -</c>,
/// <c>* / %</c>, right-associative <c>^</c>, unary <c>-</c> (tighter than <c>^</c>: <c>-2^2</c> is 4), then
/// parentheses, numbers (digits with an optional "." fraction, no exponent), calls of <c>NOT(x)</c> and
/// <c>IF(c1, v1, c2, v2, …, fallback)</c>, the names <c>TRUE</c> and <c>FALSE</c>, and the variables of a context.
/// Operator words are case-sensitive. <c>a AND b</c> is <c>b</c> when <c>a</c> is true, else <c>a</c>;
/// <c>a OR b</c> is <c>a</c> when <c>a</c> is true, else <c>b</c>; only <c>IF</c> leaves arguments unevaluated.
/// Each instance keeps a cache of the texts it has read, shared by every context it compiles in.
/// Main thread only.
/// </summary>
public abstract class ExpressionParser<T> : IExpressionOperations<T>
{
    private readonly Dictionary<string, ExpressionSyntax<T>> readTexts = new(StringComparer.Ordinal);

    public abstract T False { get; }

    public abstract T True { get; }

    /// <summary>
    /// Compiles <paramref name="text"/> with the variables of <paramref name="context"/> (none if null). With
    /// <paramref name="useCache"/>, a text this parser has read before is not read again; names are still looked up
    /// in the given context, so one cached text compiles correctly in many contexts.
    /// </summary>
    /// <exception cref="ExpressionParseException">The text does not follow the grammar.</exception>
    /// <exception cref="ExpressionException">A name or function is not defined, or a function has the wrong argument count.</exception>
    public CompiledExpression<T> Compile(string text, ExpressionContext<T>? context = null, bool useCache = true)
    {
        ArgumentNullException.ThrowIfNull(text);
        var syntax = useCache ? ReadCached(text) : ExpressionReader<T>.Read(text, this);
        return new CompiledExpression<T>(text, ExpressionBinder.Bind(syntax, this, context ?? new ExpressionContext<T>()));
    }

    /// <summary>Compiles <paramref name="text"/> (through the cache) and evaluates it once.</summary>
    /// <inheritdoc cref="Compile" path="/exception"/>
    public T Evaluate(string text, ExpressionContext<T>? context = null) => Compile(text, context).Evaluate();

    public abstract T Parse(string text);

    public abstract T Negate(T value);

    public abstract T Add(T a, T b);

    public abstract T Sub(T a, T b);

    public abstract T Mul(T a, T b);

    public abstract T Div(T a, T b);

    public abstract T Mod(T a, T b);

    public abstract T Pow(T a, T b);

    public abstract T Equal(T a, T b);

    public abstract T NotEqual(T a, T b);

    public abstract T LessThan(T a, T b);

    public abstract T LessThanOrEqual(T a, T b);

    public abstract T GreaterThan(T a, T b);

    public abstract T GreaterThanOrEqual(T a, T b);

    public abstract bool IsTrue(T value);

    private ExpressionSyntax<T> ReadCached(string text)
    {
        if (!readTexts.TryGetValue(text, out var syntax))
        {
            syntax = ExpressionReader<T>.Read(text, this);
            readTexts.Add(text, syntax);
        }

        return syntax;
    }
}
