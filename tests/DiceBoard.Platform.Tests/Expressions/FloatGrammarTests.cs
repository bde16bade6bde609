/*
 * Pins down the grammar of float formulas: precedence, arithmetic, logic, rejected texts and error
 * messages. From tightest to loosest the operators are negation, power, product and remainder,
 * sum, relational, equality, AND, OR. Compile reports faults in two ways: ExpressionParseException
 * for text outside the grammar, and ExpressionException for text that parses but uses an unknown
 * name or a wrong argument count. Assert.Throws accepts only the exact type, so the tests keep the
 * two apart.
 */
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Platform.Tests.Expressions;

public class FloatGrammarTests
{
    /// <summary>
    /// Uses a new parser and no context, so rows share no cache and only the parser's own names are
    /// known.
    /// </summary>
    private static float Evaluate(string text) => new FloatExpressionParser().Evaluate(text);

    /// <summary>
    /// Grouping shows in the numbers: 2 ^ 3 ^ 2 is 2 ^ 9 = 512, where grouping from the left would
    /// give 64; 10 - 4 - 3 is 3, where grouping from the right would give 9.
    /// </summary>
    [Theory]
    [InlineData("2 ^ 3 ^ 2", 512f)] // power is right-associative
    [InlineData("-2 ^ 2", 4f)] // negation binds tighter than power
    [InlineData("2 ^ -1", 0.5f)]
    [InlineData("2 + 3 * 4", 14f)]
    [InlineData("(2 + 3) * 4", 20f)]
    [InlineData("10 - 4 - 3", 3f)] // left-associative
    [InlineData("64 / 4 / 2", 8f)]
    [InlineData("2 * 3 ^ 2", 18f)]
    [InlineData("5 - -2", 7f)]
    [InlineData("-(2 + 3)", -5f)]
    [InlineData("  ( 1 + 2 )*3  ", 9f)]
    [InlineData("1+2", 3f)]
    [InlineData("0.5 * 2", 1f)]
    [InlineData("007.250", 7.25f)]
    [InlineData("1 + 2 < 4", 1f)] // arithmetic binds tighter than comparison
    [InlineData("1 < 2 = 1", 1f)] // relational binds tighter than equality
    [InlineData("3 <= 3", 1f)]
    [InlineData("3 >= 4", 0f)]
    [InlineData("3 > 2", 1f)]
    [InlineData("3 != 2", 1f)]
    [InlineData("1 = 1 AND 2 = 3 OR 7", 7f)] // AND binds tighter than OR
    [InlineData("TRUE + TRUE", 2f)]
    [InlineData("FALSE", 0f)]
    [InlineData("NOT(0)", 1f)]
    [InlineData("NOT(5)", 0f)]
    [InlineData("NOT(1 - 1)", 1f)]
    public void EvaluatesByPrecedenceAndAssociativity(string text, float expected) =>
        Assert.Equal(expected, Evaluate(text));

    /// <summary>
    /// 1000000 and 1000000.5 are different floats, so = must allow a tolerance while &lt; does not,
    /// and both hold for the same pair. The tolerance is still below 0.001 near 1. The NaN row can
    /// pass because xUnit treats two NaN values as equal.
    /// </summary>
    [Theory]
    [InlineData("7 % 4", 3f)]
    [InlineData("-7 % 4", -3f)] // the remainder keeps the sign of the dividend
    [InlineData("7 % -4", 3f)]
    [InlineData("5.5 % 2", 1.5f)]
    [InlineData("2 ^ 0.5", 1.4142135f)]
    [InlineData("1 / 0", float.PositiveInfinity)] // arithmetic never fails
    [InlineData("-1 / 0", float.NegativeInfinity)]
    [InlineData("0 / 0", float.NaN)]
    [InlineData("1000000 = 1000000.5", 1f)] // approximately equal
    [InlineData("1000000 != 1000000.5", 0f)]
    [InlineData("1000000 < 1000000.5", 1f)] // ordering is exact
    [InlineData("1 = 1.001", 0f)]
    [InlineData("0.1 + 0.2 = 0.3", 1f)]
    public void FloatArithmeticAndComparisons(string text, float expected) =>
        Assert.Equal(expected, Evaluate(text));

    /// <summary>
    /// AND yields its left operand when that is zero and otherwise the right; OR yields the left
    /// when it is nonzero and otherwise the right. In IF(0, 1, 0, 2, 1, 3, 4) the third condition
    /// is the first to hold, so the result is 3.
    /// </summary>
    [Theory]
    [InlineData("0 AND 5", 0f)]
    [InlineData("2 AND 5", 5f)] // yields the operand, not a truth value
    [InlineData("0 OR 5", 5f)]
    [InlineData("2 OR 5", 2f)]
    [InlineData("0 OR 0", 0f)]
    [InlineData("IF(0, 10, 20)", 20f)]
    [InlineData("IF(3, 10, 20)", 10f)]
    [InlineData("IF(0, 1, 0, 2, 1, 3, 4)", 3f)]
    [InlineData("IF(0, 1, 0, 2, 0, 3, 4)", 4f)]
    [InlineData("IF(1 < 2, IF(0, 1, 2), 3)", 2f)]
    public void LogicYieldsOperandsAndIfPicksTheFirstTrueCondition(string text, float expected) =>
        Assert.Equal(expected, Evaluate(text));

    /// <summary>
    /// Each comparison level takes at most one operator, so 1 &lt; 2 = 1 &lt; 2 parses but a
    /// further = is left over. Compile alone must throw; nothing is evaluated.
    /// </summary>
    [Theory]
    [InlineData("1 < 2 < 3")] // a second relational operator is left over
    [InlineData("1 = 1 = 1")]
    [InlineData("1 < 2 = 1 < 2 = 1")]
    [InlineData("--2")]
    [InlineData("1e3")] // no exponent notation
    [InlineData("1.")]
    [InlineData(".5")]
    [InlineData("+1")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("2 +")]
    [InlineData("(1 + 2")]
    [InlineData("1 + 2)")]
    [InlineData("2 3")]
    [InlineData("1 and 2")] // operator words are case-sensitive
    [InlineData("NOT()")]
    [InlineData("NOT (1)")] // a call touches its "("
    [InlineData("IF(1, 2, 3")]
    [InlineData("IF(1; 2; 3)")]
    [InlineData("x1")]
    [InlineData("1 == 1")]
    [InlineData("2 ** 3")]
    public void TextsOutsideTheGrammarFailToParse(string text) =>
        Assert.Throws<ExpressionParseException>(() => new FloatExpressionParser().Compile(text));

    /// <summary>
    /// Positions count from 1. In "1e3" reading stops at the e, the second character; "2 +" has
    /// three characters, so 4 means just past the end.
    /// </summary>
    [Theory]
    [InlineData("1e3", 2)]
    [InlineData("1 < 2 < 3", 7)]
    [InlineData("2 +", 4)]
    public void AParseErrorSaysWhereReadingStopped(string text, int position)
    {
        var error = Assert.Throws<ExpressionParseException>(() => new FloatExpressionParser().Compile(text));

        Assert.Equal(position, error.Position);
        Assert.Contains(text, error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Names are case-sensitive, so "not" and "true" are unknown. IF needs pairs plus a fallback,
    /// an odd count of at least three, so 1, 2 and 4 arguments are refused. In the last row the
    /// condition is true and the fallback would never run, yet its name is still checked at compile
    /// time.
    /// </summary>
    [Theory]
    [InlineData("not(1)", "Function 'not' not defined: Unknown name")]
    [InlineData("MAX(1, 2)", "Function 'MAX' not defined: Unknown name")]
    [InlineData("NOT(1, 2)", "Function 'NOT' not defined: Wrong parameters count")]
    [InlineData("IF(1, 2)", "Function 'IF' not defined: Wrong parameters count")]
    [InlineData("IF(1, 2, 3, 4)", "Function 'IF' not defined: Wrong parameters count")]
    [InlineData("IF(1)", "Function 'IF' not defined: Wrong parameters count")]
    [InlineData("x + 1", "Variable 'x' not defined")]
    [InlineData("true", "Variable 'true' not defined")]
    [InlineData("IF(1, 2, max_level)", "Variable 'max_level' not defined")]
    public void UnknownNamesFailWhenCompiled(string text, string message)
    {
        var error = Assert.Throws<ExpressionException>(() => new FloatExpressionParser().Compile(text));

        Assert.Equal(message, error.Message);
    }
}
