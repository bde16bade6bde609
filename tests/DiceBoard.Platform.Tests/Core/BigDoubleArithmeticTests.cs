/*
 * Pins the arithmetic, comparison, rounding and powers of BigDouble, which holds a mantissa and a
 * power-of-ten exponent and so reaches far beyond a double. Operands outside the double range are
 * written as text and go through BigDouble.Parse, so many of these tests lean on the parser too.
 * Results that rounding may disturb are compared by ApproximatelyEquals with a relative tolerance;
 * whole numbers, conversions and ordering are compared exactly.
 */
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tests.Core;

public class BigDoubleArithmeticTests
{
    /// <summary>
    /// The constructor shifts the mantissa and corrects the exponent: 0.05 with exponent 2 is 5,
    /// stored as 5 and 0. The literal 9.9999999999999999 is already 10 as a double, so it carries
    /// to 1 with exponent 1, while 999.9999999999999 stays just below the carry. Zero drops
    /// whatever exponent it was given.
    /// </summary>
    [Theory]
    [InlineData(1500d, 0, 1.5, 3)]
    [InlineData(0.05, 2, 5d, 0)]
    [InlineData(-12345d, -2, -1.2345, 2)]
    [InlineData(0d, 77, 0d, 0)]
    [InlineData(-0d, 5, 0d, 0)]
    [InlineData(9.9999999999999999, 0, 1d, 1)]
    [InlineData(999.9999999999999, 0, 9.999999999999999, 2)]
    [InlineData(1e308, 10, 1d, 318)]
    [InlineData(5e-324, 0, 5d, -324)]
    public void NewNumbersAreNormalized(double mantissa, long exponent, double expectedMantissa, long expectedExponent)
    {
        var value = new BigDouble(mantissa, exponent);

        Assert.Equal(expectedMantissa, value.Mantissa, 1e-15);
        Assert.Equal(expectedExponent, value.Exponent);
        // The stored form must be unique, with a mantissa magnitude from 1 up to but not including
        // 10, or zero.
        Assert.True(value.IsZero || Math.Abs(value.Mantissa) is >= 1d and < 10d);
    }

    [Fact]
    public void NegativeZeroIsTheOneZero()
    {
        var fromNegative = new BigDouble(-0d, 3);

        Assert.Equal(BigDouble.Zero, fromNegative);
        // Equal values must hash alike, or a zero reached through negation would be missed as a
        // dictionary key.
        Assert.Equal(BigDouble.Zero.GetHashCode(), fromNegative.GetHashCode());
        Assert.Equal(BigDouble.Zero, -BigDouble.Zero);
        Assert.Equal(0, (BigDouble.One - BigDouble.One).Sign);
    }

    /// <summary>
    /// Addition has to align exponents first. In 1e400 + 1 the small operand lies 400 digits down
    /// and vanishes, but 3e385 is only 15 digits down and still reaches the mantissa as
    /// 1.000000000000003. Products and quotients add or subtract exponents and then normalize:
    /// 4e-300 times 5e-300 is 20e-600, held as 2e-599.
    /// </summary>
    [Theory]
    [InlineData("1.5e300", "+", "2.5e299", "1.75e300")]
    [InlineData("1e400", "+", "1", "1e400")]
    [InlineData("1e400", "+", "3e385", "1.000000000000003e400")]
    [InlineData("1e400", "-", "1e400", "0")]
    [InlineData("5e1000", "-", "7e1000", "-2e1000")]
    [InlineData("-3", "+", "1e-400", "-3")]
    [InlineData("1234567", "+", "1", "1234568")]
    [InlineData("2e200", "*", "3e200", "6e400")]
    [InlineData("4e-300", "*", "5e-300", "2e-599")]
    [InlineData("-2.5e10", "*", "4e-10", "-10")]
    [InlineData("1e400", "/", "4e100", "2.5e299")]
    [InlineData("1", "/", "3e500", "3.3333333333333333e-501")]
    [InlineData("-9e-400", "/", "3e-400", "-3")]
    [InlineData("7", "/", "2", "3.5")]
    public void ArithmeticAcrossExponents(string left, string op, string right, string expected)
    {
        var a = BigDouble.Parse(left);
        var b = BigDouble.Parse(right);

        var result = op switch
        {
            "+" => a + b,
            "-" => a - b,
            "*" => a * b,
            _ => a / b,
        };

        // The tolerance allows for quotients such as 1 / 3e500 that no mantissa holds exactly; the
        // failure message uses the round-trip form so that no digit is hidden.
        Assert.True(result.ApproximatelyEquals(BigDouble.Parse(expected), 1e-14), $"{left} {op} {right} gave {result:R}, expected {expected}");
    }

    [Fact]
    public void WholeNumbersStayWholeInsideTheDoubleRange()
    {
        // Regression: multiplying the mantissa back by 10^e turned about one whole number in twelve into x.9999999998.
        var sum = BigDouble.Zero;
        for (var i = 1; i <= 5000; i++)
        {
            sum += 997;
            // Compared without tolerance after each addition, up to 4985000, so that an error
            // cannot build up or cancel unnoticed.
            Assert.Equal(997d * i, sum.ToDouble());
        }

        Assert.Equal(1234567d, BigDouble.FromDouble(1234567).ToDouble());
        Assert.Equal(BigDouble.FromDouble(123), BigDouble.Parse("123"));
    }

    [Fact]
    public void DoubleAndIntOperandsMixIn()
    {
        // Plain numbers convert implicitly and are tried on either side of the operator. 75 - gold
        // and 25 / gold would give 25 and 4 if the operands were swapped.
        BigDouble gold = 100;

        Assert.Equal(BigDouble.FromDouble(250), (gold * 2.5));
        Assert.Equal(BigDouble.FromDouble(102), gold + 2);
        Assert.Equal(BigDouble.FromDouble(-25), 75 - gold);
        Assert.Equal(BigDouble.FromDouble(0.25), 25 / gold);
        Assert.Equal(BigDouble.FromDouble(-100), -gold);
    }

    /// <summary>
    /// NaN and the infinities have no mantissa between 1 and 10, so conversion refuses them instead
    /// of storing a value that breaks normalization.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void OnlyFiniteDoublesConvert(double value) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => BigDouble.FromDouble(value));

    [Fact]
    public void DivisionByZeroThrows() =>
        Assert.Throws<DivideByZeroException>(() => BigDouble.One / BigDouble.Zero);

    /// <summary>
    /// Beyond the double range the conversion does not throw: too large a value becomes the
    /// infinity of its sign, and too small a one becomes 0. The largest double and the smallest
    /// positive one must still come through unchanged.
    /// </summary>
    [Theory]
    [InlineData("1.5e3", 1500d)]
    [InlineData("1.7976931348623157e308", double.MaxValue)]
    [InlineData("1e309", double.PositiveInfinity)]
    [InlineData("-4e5000", double.NegativeInfinity)]
    [InlineData("1e-400", 0d)]
    [InlineData("4.940656458412465e-324", double.Epsilon)]
    [InlineData("-0.3", -0.3)]
    public void ConvertsToTheNearestDouble(string text, double expected) =>
        Assert.Equal(expected, (double)BigDouble.Parse(text));

    [Fact]
    public void ComparisonFollowsValueAcrossSignsAndExponents()
    {
        // Must stay strictly ascending, because the loops below take the index order as the
        // expected order.
        var ordered = new[] { "-1e400", "-5", "-0.001", "0", "1e-400", "0.5", "1", "999", "1e3", "1.5e3", "1e400" }
            .Select(BigDouble.Parse)
            .ToArray();

        var shuffled = GameRandom.Shuffle(ordered);
        shuffled.Sort();
        Assert.Equal(ordered, shuffled);

        for (var i = 0; i < ordered.Length; i++)
        {
            for (var j = 0; j < ordered.Length; j++)
            {
                var (a, b) = (ordered[i], ordered[j]);
                // CompareTo promises only a sign, not -1 or 1, so both sides are reduced with
                // Math.Sign.
                Assert.Equal(Math.Sign(i.CompareTo(j)), Math.Sign(a.CompareTo(b)));
                Assert.Equal(i < j, a < b);
                Assert.Equal(i <= j, a <= b);
                Assert.Equal(i > j, a > b);
                Assert.Equal(i >= j, a >= b);
                Assert.Equal(i == j, a == b);
                Assert.Equal(i != j, a != b);
            }
        }

        Assert.Equal(ordered[^1], BigDouble.Max(ordered[3], ordered[^1]));
        Assert.Equal(ordered[0], BigDouble.Min(ordered[0], ordered[3]));
    }

    [Fact]
    public void EqualityIsExactAndTheApproximateHelperForgivesRounding()
    {
        // In binary 0.1 + 0.2 lands just above 0.3, which exact equality must notice and the
        // tolerant comparison must forgive.
        var sum = BigDouble.FromDouble(0.1) + 0.2;

        Assert.NotEqual(BigDouble.FromDouble(0.3), sum);
        Assert.True(sum.ApproximatelyEquals(0.3));
        Assert.False(BigDouble.FromDouble(1.001).ApproximatelyEquals(1, 1e-6));
        // The difference is 1e490, yet only 1e-10 of the value: the tolerance is relative, not
        // absolute.
        Assert.True(BigDouble.Parse("1e500").ApproximatelyEquals(BigDouble.Parse("1.0000000001e500")));
        Assert.Equal(BigDouble.Parse("1.5e3"), BigDouble.FromDouble(1500));
    }

    /// <summary>
    /// Halves round away from zero by default, so 2.5 gives 3 and -2.5 gives -3. At
    /// 999999999999999.5 rounding up carries into a new power of ten, and 1.5e20 is whole already
    /// and must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(2.5, 3d, 2d, 3d)]
    [InlineData(-2.5, -3d, -3d, -2d)]
    [InlineData(0.4, 0d, 0d, 1d)]
    [InlineData(-0.4, 0d, -1d, 0d)]
    [InlineData(1234.5, 1235d, 1234d, 1235d)]
    [InlineData(-7d, -7d, -7d, -7d)]
    [InlineData(999999999999999.5, 1e15, 999999999999999d, 1e15)]
    [InlineData(1.5e20, 1.5e20, 1.5e20, 1.5e20)]
    public void RoundFloorAndCeiling(double value, double round, double floor, double ceiling)
    {
        Assert.Equal(BigDouble.FromDouble(round), BigDouble.Round(value));
        Assert.Equal(BigDouble.FromDouble(floor), BigDouble.Floor(value));
        Assert.Equal(BigDouble.FromDouble(ceiling), BigDouble.Ceiling(value));
    }

    [Fact]
    public void RoundingBeyondTheDoubleRangeKeepsTheValue()
    {
        // With an exponent of 500 the mantissa's few digits all stand left of the decimal point,
        // so there is no fraction to remove.
        var huge = BigDouble.Parse("-1.23456789e500");

        Assert.Equal(huge, BigDouble.Round(huge));
        Assert.Equal(huge, BigDouble.Floor(huge));
        Assert.Equal(BigDouble.Parse("1.23456789e500"), BigDouble.Abs(huge));
        Assert.Equal(BigDouble.FromDouble(2), BigDouble.Round(2.5, MidpointRounding.ToEven));
    }

    /// <summary>
    /// A negative base is allowed with a whole power and keeps its sign when that power is odd.
    /// Zero to the power 0 is 1. For 4e-400 to the power -0.5 the root is 2e-200 and its reciprocal
    /// 5e199.
    /// </summary>
    [Theory]
    [InlineData("2", 10d, "1024")]
    [InlineData("10", 400d, "1e400")]
    [InlineData("1e400", 2d, "1e800")]
    [InlineData("1e400", 0.5, "1e200")]
    [InlineData("4e-400", -0.5, "5e199")]
    [InlineData("-2", 3d, "-8")]
    [InlineData("-2", 2d, "4")]
    [InlineData("-1e300", 3d, "-1e900")]
    [InlineData("4", -0.5, "0.5")]
    [InlineData("0", 0d, "1")]
    [InlineData("0", 3d, "0")]
    [InlineData("1.15", 100d, "1174313.4507002793")]
    public void PowReachesBeyondTheDoubleRange(string value, double power, string expected)
    {
        var result = BigDouble.Pow(BigDouble.Parse(value), power);

        // Looser than the 1e-14 used for plain arithmetic, since raising to a power magnifies
        // rounding errors.
        Assert.True(result.ApproximatelyEquals(BigDouble.Parse(expected), 1e-12), $"{value}^{power} gave {result:R}");
    }

    [Fact]
    public void PowerOfSmallWholeNumbersIsExact() =>
        Assert.Equal(1024d, BigDouble.Pow(2, 10).ToDouble());

    [Fact]
    public void PowWithoutARealResultThrows()
    {
        Assert.Throws<DivideByZeroException>(() => BigDouble.Pow(BigDouble.Zero, -1));
        // 1d / 3d is a fractional power, so a negative base is refused even though -8 has the real
        // cube root -2.
        Assert.Throws<ArithmeticException>(() => BigDouble.Pow(-8, 1d / 3d));
    }

    [Theory]
    [InlineData("1e400", 400d)]
    [InlineData("2", 0.3010299956639812)]
    [InlineData("3.5e-20", -19.455931955649724)]
    [InlineData("0", double.NegativeInfinity)]
    [InlineData("-1", double.NaN)]
    public void Log10(string value, double expected)
    {
        var result = BigDouble.Log10(BigDouble.Parse(value));

        // The result is the exponent plus the logarithm of the mantissa, a plain double that needs
        // a tolerance. Infinity and NaN cannot be measured by a difference, so they go to the
        // exact comparison, where xUnit counts NaN as equal to NaN.
        if (double.IsFinite(expected))
        {
            Assert.Equal(expected, result, 1e-12);
        }
        else
        {
            Assert.Equal(expected, result);
        }
    }
}
