/*
 * Checks when formulas read their variables, which context supplies them and how parsed texts are
 * cached. Compile binds a text to a context and returns a formula, and Evaluate then calls the
 * functions registered for its names. RecordingContext makes each of those functions log its name
 * to reads, which shows evaluation order. CountingParser counts number literals as they are
 * parsed, which shows whether a text was read again.
 */
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Platform.Tests.Expressions;

public class ExpressionEvaluationTests
{
    private readonly List<string> reads = [];

    /// <summary>
    /// IF takes pairs of condition and result, then a fallback. In the fourth row zero fails, so a
    /// is skipped; one holds, so b is read and c is not.
    /// </summary>
    [Theory]
    [InlineData("IF(1, a, b)", "a")]
    [InlineData("IF(0, a, b)", "b")]
    [InlineData("IF(a, b, c, d, e)", "a b")] // a is true: later conditions and the fallback stay unread
    [InlineData("IF(zero, a, one, b, c)", "zero one b")]
    [InlineData("IF(zero, a, zero, b, c)", "zero zero c")]
    [InlineData("zero AND a", "zero a")] // no short-circuit
    [InlineData("one OR a", "one a")]
    [InlineData("NOT(a) + b * c", "a b c")]
    public void IfEvaluatesOnlyTheChosenArgumentsAndOperatorsEvaluateBoth(string text, string expectedReads)
    {
        new FloatExpressionParser().Compile(text, RecordingContext()).Evaluate();

        Assert.Equal(expectedReads, string.Join(' ', reads));
    }

    [Fact]
    public void AVariableIsReadEachTimeTheFormulaRuns()
    {
        var rank = 2f;
        var context = new ExpressionContext<float>();
        // The function captures the local itself, so changing rank alters the next result without
        // compiling again: 100 * 2, then 100 * 5.
        context.RegisterVariable("rank", () => rank);
        var price = new FloatExpressionParser().Compile("100 * rank", context);

        Assert.Equal(200f, price.Evaluate());
        rank = 5f;
        Assert.Equal(500f, price.Evaluate());
    }

    [Fact]
    public void AChildContextSeesItsParentAndHidesWhatItRedefines()
    {
        var level = new ExpressionContext<float>();
        level.RegisterVariable("n", () => 1f);
        level.RegisterVariable("bonus", () => 10f);
        var unit = new ExpressionContext<float>(level);
        unit.RegisterVariable("n", () => 3f);
        var parser = new FloatExpressionParser();

        // The child supplies n = 3 and takes bonus = 10 from its parent, giving 13; the parent
        // keeps its own n = 1 and gives 11.
        Assert.Equal(13f, parser.Evaluate("n + bonus", unit));
        Assert.Equal(11f, parser.Evaluate("n + bonus", level));
    }

    [Fact]
    public void RegisteringANameTwiceInOneContextFails()
    {
        var context = new ExpressionContext<float>();
        context.RegisterVariable("n", () => 1f);

        var error = Assert.Throws<InvalidOperationException>(() => context.RegisterVariable("n", () => 2f));
        Assert.Equal("Variable n already registered", error.Message);
    }

    [Fact]
    public void TrueAndFalseAreTheParsersOwnNamesEvenWhenAContextDefinesThem()
    {
        var context = new ExpressionContext<float>();
        // Registering the name is accepted, but the formula still yields 1 and not 42.
        context.RegisterVariable("TRUE", () => 42f);

        Assert.Equal(1f, new FloatExpressionParser().Evaluate("TRUE", context));
    }

    // Regression: the cache of read texts must not carry the names of the first context into the next one.
    [Fact]
    public void ACachedTextIsBoundToEachContextItIsCompiledIn()
    {
        var parser = new FloatExpressionParser();
        var first = new ExpressionContext<float>();
        first.RegisterVariable("n", () => 1f);
        var second = new ExpressionContext<float>();
        second.RegisterVariable("n", () => 5f);

        var a = parser.Compile("n * 2", first);
        var b = parser.Compile("n * 2", second);

        Assert.Equal(2f, a.Evaluate());
        Assert.Equal(10f, b.Evaluate());
        // The text is cached by now, yet without a context n cannot be resolved, so a cache hit
        // does not skip the name check.
        Assert.Throws<ExpressionException>(() => parser.Compile("n * 2"));
    }

    [Fact]
    public void EachParserReadsATextOnceWhenCaching()
    {
        var parser = new CountingParser();
        parser.Compile("1 + 2");
        parser.Compile("1 + 2");
        // The text holds two literals, so a total of 2 means the second compile parsed nothing.
        Assert.Equal(2, parser.NumbersParsed);

        // Going round the cache parses both literals again, 2 + 2 = 4.
        parser.Compile("1 + 2", useCache: false);
        Assert.Equal(4, parser.NumbersParsed);

        // A second parser has to read the text itself, so the cache is not shared between parsers.
        var other = new CountingParser();
        other.Compile("1 + 2");
        Assert.Equal(2, other.NumbersParsed);
    }

    [Fact]
    public void AFailedTextIsNotCached()
    {
        var parser = new FloatExpressionParser();

        Assert.Throws<ExpressionParseException>(() => parser.Compile("1 +"));
        // The second attempt must fail like the first, not return something stored by it.
        Assert.Throws<ExpressionParseException>(() => parser.Compile("1 +"));
    }

    private ExpressionContext<float> RecordingContext()
    {
        var context = new ExpressionContext<float>();
        foreach (var (name, value) in new[] { ("a", 1f), ("b", 2f), ("c", 3f), ("d", 4f), ("e", 5f), ("zero", 0f), ("one", 1f) })
        {
            // The loop variables are new in each pass, so each function keeps its own name and
            // value. Names sharing a value, such as a and one, remain distinct in reads.
            context.RegisterVariable(name, () =>
            {
                reads.Add(name);
                return value;
            });
        }

        return context;
    }

    private sealed class CountingParser : FloatExpressionParser
    {
        public int NumbersParsed { get; private set; }

        public override float Parse(string text)
        {
            NumbersParsed++;
            return base.Parse(text);
        }
    }
}
