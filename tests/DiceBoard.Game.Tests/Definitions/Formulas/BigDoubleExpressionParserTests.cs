/*
 * Pins down the formula grammar and arithmetic for BigDouble values. One group of tests evaluates
 * texts through the shared parser instance and compares results; the other calls TryCompile on
 * both the big-number and float formula lists, which must agree on what is valid. Compiling and
 * evaluating are kept apart, so a formula can be accepted even though computing it would divide by
 * zero.
 */
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Game.Tests.Definitions.Formulas;

public class BigDoubleExpressionParserTests
{
    private static BigDouble Evaluate(string text) => BigDoubleExpressionParser.Instance.Evaluate(text);

    /// <summary>
    /// The remainder is a - b * round(a / b), so it can be negative: 7 - 4 * 2 = -1. Powers group
    /// from the right, 2 ^ (3 ^ 2) = 512, and the minus sign binds before the power, (-2) ^ 2 = 4.
    /// AND and OR hand back an operand instead of 1, and IF takes condition and value pairs
    /// followed by a fallback.
    /// </summary>
    [Theory]
    [InlineData("7 % 4", -1)] // the quotient 1.75 rounds to 2
    [InlineData("6 % 4", -2)] // halves round away from zero
    [InlineData("5 % 4", 1)]
    [InlineData("8 % 4", 0)]
    [InlineData("-7 % 4", 1)]
    [InlineData("7 % -4", -1)]
    [InlineData("2 ^ 3 ^ 2", 512)]
    [InlineData("-2 ^ 2", 4)]
    [InlineData("2 + 3 * 4", 14)]
    [InlineData("(2 + 3) * 4", 20)]
    [InlineData("0.5 * 2", 1)]
    [InlineData("1000000 = 1000000.5", 0)] // exact, unlike floats
    [InlineData("1000000 < 1000000.5", 1)]
    [InlineData("3 = 3", 1)]
    [InlineData("3 != 3", 0)]
    [InlineData("2 >= 3", 0)]
    [InlineData("0.001 AND 7", 7)] // only zero is false
    [InlineData("0 OR 7", 7)]
    [InlineData("NOT(0.001)", 0)]
    [InlineData("IF(FALSE, 1, TRUE, 2, 3)", 2)]
    public void EvaluatesWithBigNumberRules(string text, double expected) =>
        Assert.Equal(BigDouble.FromDouble(expected), Evaluate(text));

    [Fact]
    public void ComparisonsAndTruthYieldTheSharedOneAndZero()
    {
        var parser = BigDoubleExpressionParser.Instance;

        Assert.Equal(BigDoubleExpressionParser.One, parser.True);
        Assert.Equal(BigDoubleExpressionParser.Zero, parser.False);
        // The product is 10 ^ 600, far beyond the double limit of about 1.8 * 10 ^ 308, so this
        // comparison fails if values pass through double.
        Assert.Equal(BigDoubleExpressionParser.One, Evaluate("10 ^ 300 * 10 ^ 300 > 10 ^ 599"));
        // As a double, 10 ^ -400 would become zero and count as false.
        Assert.True(parser.IsTrue(new BigDouble(1, -400)));
        Assert.False(parser.IsTrue(BigDouble.Zero));
    }

    // Regression: number texts follow the grammar, not the big-number text form, which reads exponents.
    [Theory]
    [InlineData("1e3")]
    [InlineData("1.5E+10")]
    [InlineData("-1 < 0 < 1")]
    public void ExponentNotationAndChainedComparisonsAreParseErrors(string text) =>
        Assert.Throws<ExpressionParseException>(() => BigDoubleExpressionParser.Instance.Compile(text));

    /// <summary>
    /// Names are case-sensitive, so "not" is unknown although "NOT" exists, and a wrong argument
    /// count is reported separately. On success the error text is empty.
    /// </summary>
    [Theory]
    [InlineData("10 * n", true, "")]
    [InlineData("IF(n < 3, 100, 200 * 1.5 ^ (n - 3))", true, "")]
    [InlineData("1 / (n - n)", true, "")] // a big-number division by zero, were it evaluated
    [InlineData("x + 1", false, "Variable 'x' not defined")]
    [InlineData("not(1)", false, "Function 'not' not defined: Unknown name")]
    [InlineData("NOT(1, 2)", false, "Function 'NOT' not defined: Wrong parameters count")]
    public void TryCompileReportsNameErrorsWithoutEvaluating(string formula, bool compiles, string error)
    {
        Assert.Equal(compiles, FormulaBigDoubleList.TryCompile(formula, out var bigError));
        Assert.Equal(error, bigError);
        // The float list must give the same verdict and the same message.
        Assert.Equal(compiles, FormulaFloatList.TryCompile(formula, out var floatError));
        Assert.Equal(error, floatError);
    }

    [Theory]
    [InlineData("1 < 2 < 3")]
    [InlineData("1e3")]
    [InlineData("")]
    public void TryCompileReportsParseErrors(string formula)
    {
        Assert.False(FormulaBigDoubleList.TryCompile(formula, out var bigError));
        // Just the presence of a message is checked here, not its wording.
        Assert.NotEqual("", bigError);
        Assert.False(FormulaFloatList.TryCompile(formula, out var floatError));
        Assert.NotEqual("", floatError);
    }
}
