/*
 * Feeds the formula parser generated texts that nest very deeply and checks that it refuses them
 * with an error a test can catch, since a stack overflow would end the whole test process. One set
 * of rows lies past ExpressionLimits.MaxDepth and must throw with a short message; the other lies
 * just within it and must still evaluate. The text builders at the end make both sets.
 */
using System.Text;
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Platform.Tests.Expressions;

/// <summary>Regression: a formula of about 10,000 nested parentheses overflowed the stack and killed the process.</summary>
public class FormulaNestingTests
{
    private const int Limit = ExpressionLimits.MaxDepth;

    public static TheoryData<string, string> TooDeep => new()
    {
        { "parentheses", Nested("(", "1", ")", 10_000) },
        { "parentheses one past the limit", Nested("(", "1", ")", Limit + 1) },
        { "calls", Nested("NOT(", "1", ")", 10_000) },
        { "power chain", Repeat("2 ^ ", 10_000) + "1" },
        { "long sum", Repeat("1 + ", 100_000) + "1" },
        { "negations in parentheses", Nested("-(", "1", ")", 10_000) },
        { "IF arguments", Nested("IF(1, ", "1", ", 0)", 5_000) },
    };

    /// <summary>
    /// The innermost literal takes a level too, hence Limit - 1 wrappers. An even number of NOTs
    /// gives back the 0, so an odd Limit expects 0. The sum has Limit - 2 repeats plus the last 1,
    /// so it adds up to Limit - 1.
    /// </summary>
    public static TheoryData<string, string, float> AtTheLimit => new()
    {
        { "parentheses", Nested("(", "1", ")", Limit - 1), 1f },
        { "calls", Nested("NOT(", "0", ")", Limit - 1), Limit % 2 == 1 ? 0f : 1f },
        { "sum", Repeat("1 + ", Limit - 2) + "1", Limit - 1 },
    };

    [Theory]
    [MemberData(nameof(TooDeep))]
    public void NestingPastTheLimitIsRefusedWithAClearError(string shape, string text)
    {
        var error = Assert.Throws<ExpressionParseException>(() => new FloatExpressionParser().Compile(text));

        Assert.Contains($"nests deeper than {Limit} levels", error.Message, StringComparison.Ordinal);
        Assert.True(error.Message.Length < 300, $"{shape}: the message quotes the whole text");
    }

    [Theory]
    [MemberData(nameof(AtTheLimit))]
    public void NestingUpToTheLimitReadsAndEvaluates(string shape, string text, float expected) =>
        Assert.True(expected == new FloatExpressionParser().Evaluate(text), shape);

    /// <summary>
    /// The second insert lands at the end of the text so far: for "-(" at depth 2 around "1" that
    /// is index 2 * 2 + 1 = 5, giving "-(-(1))".
    /// </summary>
    private static string Nested(string open, string inner, string close, int depth) =>
        new StringBuilder().Insert(0, open, depth).Append(inner).Insert(open.Length * depth + inner.Length, close, depth).ToString();

    private static string Repeat(string part, int count) => new StringBuilder().Insert(0, part, count).ToString();
}
