using System.Globalization;
using System.Numerics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tests.Core;

/// <summary>
/// The big number against exact arithmetic (<see cref="BigInteger"/>) over seeded random operands: whole numbers
/// up to 2^53 are exact and their sums, differences and comparisons too; products and quotients are within half a
/// unit of the double's last place; floor, ceiling and rounding are exact at every magnitude (regression: values
/// below 1e-308 floored to 0, whole numbers from 8e15 to 2^53 were held one off, 9981590551162913 rounded to ...911).
/// </summary>
public class BigDoublePropertyTests
{
    private const int Cases = 4_000;
    private static readonly BigInteger TwoTo53 = BigInteger.One << 53;

    [Fact]
    public void WholeNumbersUpTo2To53AreExactAndSoAreTheirSumsAndComparisons()
    {
        GameRandom.Seed(53);
        for (var i = 0; i < Cases; i++)
        {
            var (a, b) = (RandomWhole(), RandomWhole());
            var (x, y) = (BigDouble.Parse(Text(a)), BigDouble.Parse(Text(b)));

            Assert.Equal(a, Exact(x));
            Assert.Equal(x, BigDouble.Parse(x.ToString(BigDouble.RoundTripFormat)));
            Assert.Equal(x, BigDouble.Round(x));
            Assert.Equal(x, BigDouble.Floor(x));
            Assert.Equal(x, BigDouble.Ceiling(x));
            Assert.Equal(BigInteger.Compare(a, b), x.CompareTo(y));
            if (BigInteger.Abs(a + b) <= TwoTo53)
            {
                Assert.Equal(a + b, Exact(x + y));
            }

            if (BigInteger.Abs(a - b) <= TwoTo53)
            {
                Assert.Equal(a - b, Exact(x - y));
            }
        }
    }

    [Fact]
    public void ProductsAndQuotientsAreWithinHalfAUnitOfTheLastPlace()
    {
        GameRandom.Seed(7);
        for (var i = 0; i < Cases; i++)
        {
            var (a, b) = (RandomWhole(), RandomWhole());
            var (x, y) = (BigDouble.Parse(Text(a)), BigDouble.Parse(Text(b)));

            AssertNearest(x * y, a * b, BigInteger.One, $"{a} * {b}");
            if (!b.IsZero)
            {
                AssertNearest(x / y, a, b, $"{a} / {b}");
            }
        }
    }

    [Fact]
    public void FloorCeilingAndRoundAreExactAtEveryMagnitude()
    {
        GameRandom.Seed(308);
        for (var i = 0; i < Cases; i++)
        {
            // Up to 15 significant digits: the text's nearest double never crosses a whole number.
            var digits = GameRandom.RangeInclusive(1, 15);
            var significand = new BigInteger(GameRandom.RangeInclusive(1, 9));
            for (var d = 1; d < digits; d++)
            {
                significand = (significand * 10) + GameRandom.RangeInclusive(0, 9);
            }

            var negative = GameRandom.Value < 0.5f;
            var exponent = GameRandom.RangeInclusive(-400, 400);
            var text = (negative ? "-" : "") + Text(significand) + "e" + (exponent - digits + 1).ToString(CultureInfo.InvariantCulture);
            var value = BigDouble.Parse(text);
            var (floor, ceiling, round) = ExactRounding(negative ? -significand : significand, exponent - digits + 1);

            Assert.True(BigDouble.Parse(Text(floor)) == BigDouble.Floor(value), $"Floor({text})");
            Assert.True(BigDouble.Parse(Text(ceiling)) == BigDouble.Ceiling(value), $"Ceiling({text})");
            Assert.True(BigDouble.Parse(Text(round)) == BigDouble.Round(value), $"Round({text})");
        }
    }

    [Theory]
    [InlineData("-1e-330", "-1", "0", "0")]
    [InlineData("1e-330", "0", "1", "0")]
    [InlineData("9981590551162913", "9981590551162913", "9981590551162913", "9981590551162913")]
    [InlineData("8579659252558826", "8579659252558826", "8579659252558826", "8579659252558826")]
    [InlineData("-2.5e-310", "-1", "0", "0")]
    [InlineData("4503599627370495.5", "4503599627370495", "4503599627370496", "4503599627370496")]
    public void RoundingCasesOnceWrong(string text, string floor, string ceiling, string round)
    {
        var value = BigDouble.Parse(text);

        Assert.Equal(BigDouble.Parse(floor), BigDouble.Floor(value));
        Assert.Equal(BigDouble.Parse(ceiling), BigDouble.Ceiling(value));
        Assert.Equal(BigDouble.Parse(round), BigDouble.Round(value));
    }

    [Theory]
    [InlineData("1", "1e400", "1")]
    [InlineData("-1", "1e400", "1")]
    [InlineData("0.5", "1e400", "0")]
    [InlineData("2", "-1e400", "0")]
    [InlineData("7", "1e-400", "1")]
    [InlineData("0", "1e400", "0")]
    [InlineData("0.000001", "1.8e78", "0")]
    public void PowersBeyondTheDoubleRangeHaveTheirLimit(string value, string power, string expected) =>
        Assert.Equal(BigDouble.Parse(expected), BigDouble.Pow(BigDouble.Parse(value), BigDouble.Parse(power)));

    [Theory]
    [InlineData("2", "1e400")]
    [InlineData("0.5", "-1e400")]
    public void PowersWithoutABigNumberResultOverflow(string value, string power) =>
        Assert.Throws<OverflowException>(() => BigDouble.Pow(BigDouble.Parse(value), BigDouble.Parse(power)));

    private static BigInteger RandomWhole()
    {
        // Half the draws from 8e15 to 2^53, where a normalized mantissa cannot tell neighbours apart.
        var magnitude = GameRandom.Value < 0.5f
            ? new BigInteger(8e15) + (BigInteger)(GameRandom.NextDouble() * (double)(TwoTo53 - new BigInteger(8e15)))
            : (BigInteger)(GameRandom.NextDouble() * Math.Pow(2, GameRandom.RangeInclusive(0, 53)));
        return GameRandom.Value < 0.5f ? -magnitude : magnitude;
    }

    private static string Text(BigInteger value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The exact value of a whole big number inside the double range.</summary>
    private static BigInteger Exact(BigDouble value)
    {
        var d = value.ToDouble();
        Assert.Equal(Math.Floor(d), d);
        return new BigInteger(d);
    }

    /// <summary>Floor, ceiling and rounding (halves away from zero) of significand × 10^exponent, exactly.</summary>
    private static (BigInteger Floor, BigInteger Ceiling, BigInteger Round) ExactRounding(BigInteger significand, int exponent)
    {
        if (exponent >= 0)
        {
            var whole = significand * BigInteger.Pow(10, exponent);
            return (whole, whole, whole);
        }

        var divisor = BigInteger.Pow(10, -exponent);
        var quotient = BigInteger.DivRem(significand, divisor, out var remainder);
        if (remainder.IsZero)
        {
            return (quotient, quotient, quotient);
        }

        var floor = significand.Sign < 0 ? quotient - 1 : quotient;
        var awayFromZero = BigInteger.Abs(remainder) * 2 >= divisor ? quotient + significand.Sign : quotient;
        return (floor, floor + 1, awayFromZero);
    }

    /// <summary>The result is the double nearest numerator / denominator: off by at most half its last place.</summary>
    private static void AssertNearest(BigDouble result, BigInteger numerator, BigInteger denominator, string what)
    {
        var r = result.ToDouble();
        var (rn, rd) = Rational(r);
        var (un, ud) = Rational(Math.BitIncrement(Math.Abs(r)) - Math.Abs(r));
        var error = BigInteger.Abs((rn * denominator) - (numerator * rd)) * 2 * ud;
        var halfUnit = un * BigInteger.Abs(rd * denominator);
        Assert.True(error <= halfUnit, $"{what} gave {r:R}");
    }

    /// <summary>A finite double as an exact fraction whose denominator is a power of two.</summary>
    private static (BigInteger Numerator, BigInteger Denominator) Rational(double value)
    {
        var bits = BitConverter.DoubleToInt64Bits(value);
        var exponent = (int)((bits >> 52) & 0x7FF);
        var mantissa = bits & 0xFFFFFFFFFFFFFL;
        mantissa = exponent == 0 ? mantissa : mantissa | (1L << 52);
        exponent = (exponent == 0 ? 1 : exponent) - 1075;
        var numerator = new BigInteger(value < 0 ? -mantissa : mantissa);
        return exponent >= 0 ? (numerator << exponent, BigInteger.One) : (numerator, BigInteger.One << -exponent);
    }
}
