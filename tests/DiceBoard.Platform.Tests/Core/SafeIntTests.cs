/*
 * Checks that SafeInt stops at the ends of the int range where plain int arithmetic would wrap,
 * and otherwise behaves like an int. Values enter through the implicit conversion from int or
 * through FromLong and the cast from long, and are read back through Value or a cast.
 */
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tests.Core;

public class SafeIntTests
{
    /// <summary>
    /// Results past either end are clamped: -5 - int.MaxValue is -2,147,483,652, below
    /// int.MinValue, and int.MinValue / -1 is one more than int.MaxValue. Division truncates
    /// towards zero (-7 / 2 = -3) and a remainder takes the sign of the left operand (-7 % 3 = -1).
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "+", 1, int.MaxValue)]
    [InlineData(int.MaxValue - 5, "+", 3, int.MaxValue - 2)]
    [InlineData(int.MinValue, "-", 1, int.MinValue)]
    [InlineData(int.MinValue, "+", -1, int.MinValue)]
    [InlineData(-5, "-", int.MaxValue, int.MinValue)]
    [InlineData(100_000, "*", 100_000, int.MaxValue)]
    [InlineData(-100_000, "*", 100_000, int.MinValue)]
    [InlineData(-7, "*", 6, -42)]
    [InlineData(int.MinValue, "/", -1, int.MaxValue)]
    [InlineData(-7, "/", 2, -3)]
    [InlineData(-7, "%", 3, -1)]
    [InlineData(int.MinValue, "%", -1, 0)]
    public void ArithmeticSaturatesInsteadOfWrapping(int left, string op, int right, int expected)
    {
        SafeInt a = left;
        SafeInt b = right;

        var result = op switch
        {
            "+" => a + b,
            "-" => a - b,
            "*" => a * b,
            "/" => a / b,
            _ => a % b,
        };

        Assert.Equal(expected, result.Value);
    }

    [Fact]
    public void NegationIncrementAndDecrementSaturate()
    {
        var gold = SafeInt.MaxValue;
        gold++;
        var debt = SafeInt.MinValue;
        debt--;

        Assert.Equal(int.MaxValue, gold.Value);
        Assert.Equal(int.MinValue, debt.Value);
        // The negated minimum would be 2,147,483,648, one past the largest int.
        Assert.Equal(int.MaxValue, (-SafeInt.MinValue).Value);
    }

    /// <summary>
    /// A zero divisor has no nearest value to clamp to, so it throws as it does for int.
    /// </summary>
    [Fact]
    public void DivisionByZeroStillFails() =>
        Assert.Throws<DivideByZeroException>(() => new SafeInt(1) / 0);

    [Theory]
    [InlineData(long.MaxValue, int.MaxValue)]
    [InlineData(3_000_000_000L, int.MaxValue)]
    [InlineData(-3_000_000_000L, int.MinValue)]
    [InlineData(-12L, -12)]
    public void LongsClampIntoRange(long value, int expected)
    {
        Assert.Equal(expected, SafeInt.FromLong(value).Value);
        // The cast from long must clamp just like FromLong, not cut off the upper bits.
        Assert.Equal(expected, (int)(SafeInt)value);
    }

    [Fact]
    public void ComparesAndMixesWithPlainInts()
    {
        SafeInt three = 3;

        Assert.True(three < 4);
        Assert.True(three >= 3);
        Assert.True(three == 3);
        Assert.True(three != SafeInt.Zero);
        Assert.Equal(new SafeInt[] { -1, 3, 7 }, new SafeInt[] { 7, -1, 3 }.Order());
        Assert.Equal("3", three.ToString());
        Assert.Equal(5L, (long)(three + 2));
    }
}
