/*
 * Pins how BigDouble is written and read. The display form is short, carries a unit suffix and
 * drops digits, so it is for reading only; the round-trip form "R" must parse back to the very
 * same value. Parse and TryParse share one invariant grammar, and they differ in that Parse throws
 * a FormatException naming the problem where TryParse returns false.
 */
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tests.Core;

public class BigDoubleTextTests
{
    /// <summary>
    /// Digits are cut, not rounded: 45678 shows as 45.6K. After K, M, B and T come two-letter units
    /// from aa at 1e15, each a thousand times the one before, so 2.5e91 is 25e90 and reads 25az.
    /// The last unit, zz, stands for 1e2040; from 1e2043 on the exponent is written out. A value
    /// cut to nothing shows as 0 without a minus sign.
    /// </summary>
    [Theory]
    [InlineData("0", "0")]
    [InlineData("7", "7")]
    [InlineData("12.5", "12.5")]
    [InlineData("999.99", "999.99")]
    [InlineData("999.999", "999.99")]
    [InlineData("0.05", "0.05")]
    [InlineData("0.004", "0")]
    [InlineData("-0.004", "0")]
    [InlineData("-3.5", "-3.5")]
    [InlineData("1000", "1K")]
    [InlineData("1230", "1.23K")]
    [InlineData("1239", "1.23K")]
    [InlineData("1500", "1.5K")]
    [InlineData("45678", "45.6K")]
    [InlineData("45.6e6", "45.6M")]
    [InlineData("999999999999", "999B")]
    [InlineData("-1.5e12", "-1.5T")]
    [InlineData("5e15", "5aa")]
    [InlineData("1e18", "1ab")]
    [InlineData("2.5e91", "25az")]
    [InlineData("1e93", "1ba")]
    [InlineData("1.23e308", "123dt")]
    [InlineData("9.99e2042", "999zz")]
    [InlineData("1.2399e2043", "1.23e2043")]
    [InlineData("-5e9999", "-5e9999")]
    public void DisplayText(string value, string expected)
    {
        var number = BigDouble.Parse(value);
        Assert.Equal(expected, number.ToString());

        // Written into characters (the effects over the board do so), the text is the same; too little room is refused.
        Span<char> room = stackalloc char[40];
        Assert.True(number.TryFormat(room, out var written));
        Assert.Equal(expected, room[..written].ToString());
        // One character short is the tightest refusal, and written must fall back to zero from the
        // earlier success.
        Assert.False(number.TryFormat(room[..(expected.Length - 1)], out written));
        Assert.Equal(0, written);
        Assert.Equal(expected, $"{number}");
    }

    [Fact]
    public void DisplayTextNeverShowsMoreThanTheValue()
    {
        // A balance a hair under a price must not read as the price: 999.6B shows as 999B, not 1T.
        Assert.Equal("999B", BigDouble.Parse("999.6e9").ToString());
        Assert.Equal("1.22K", (BigDouble.FromDouble(1229.99)).ToString());
        // 1.23 has no exact double, so cutting digits must not let that tiny error turn the text
        // into 1.22K.
        Assert.Equal("1.23K", (BigDouble.FromDouble(1.23) * 1000).ToString());
    }

    /// <summary>
    /// Outer spaces, a plus sign, leading zeros and a missing digit on one side of the point are
    /// accepted. Digits beyond a double's precision round into the mantissa but still count towards
    /// the exponent, as in the 30-digit case with exponent 29.
    /// </summary>
    [Theory]
    [InlineData("1500", 1.5, 3)]
    [InlineData("1.5e3", 1.5, 3)]
    [InlineData("-2.25E+10", -2.25, 10)]
    [InlineData("0", 0d, 0)]
    [InlineData("  +42  ", 4.2, 1)]
    [InlineData(".5", 5d, -1)]
    [InlineData("5.", 5d, 0)]
    [InlineData("0.000125", 1.25, -4)]
    [InlineData("00012.50", 1.25, 1)]
    [InlineData("1.5e400", 1.5, 400)]
    [InlineData("2e-9000", 2d, -9000)]
    [InlineData("123456789012345678901234567890", 1.2345678901234568, 29)]
    [InlineData("0e999", 0d, 0)]
    public void ParsesInvariantNumbers(string text, double mantissa, long exponent)
    {
        var value = BigDouble.Parse(text);

        Assert.Equal(mantissa, value.Mantissa, 1e-15);
        Assert.Equal(exponent, value.Exponent);
        Assert.True(BigDouble.TryParse(text, out var again));
        Assert.Equal(value, again);
    }

    /// <summary>
    /// The decimal comma is refused whatever the culture, and so is a display suffix: "1.5K" cannot
    /// be read back.
    /// </summary>
    [Theory]
    [InlineData("", "empty text")]
    [InlineData("abc", "no digits")]
    [InlineData("1,5", "unexpected ','")]
    [InlineData("1.2.3", "unexpected '.'")]
    [InlineData("1e", "no digits in the exponent")]
    [InlineData("--1", "no digits")]
    [InlineData("1.5K", "unexpected 'K'")]
    [InlineData("NaN", "no digits")]
    [InlineData("1e99999999999999999999", "exponent out of range")]
    public void RejectsGarbageWithAClearMessage(string text, string problem)
    {
        // The message has to quote the input, name the problem and show a valid example.
        var error = Assert.Throws<FormatException>(() => BigDouble.Parse(text));

        Assert.Contains($"\"{text}\" is not a big number", error.Message);
        Assert.Contains(problem, error.Message);
        Assert.Contains("\"1.5e3\"", error.Message);
        Assert.False(BigDouble.TryParse(text, out _));
    }

    [Fact]
    public void TryParseOfNullIsFalse() => Assert.False(BigDouble.TryParse(null, out _));

    /// <summary>
    /// Includes a 17-digit mantissa, one just under 10, a nine-digit exponent and the smallest
    /// positive double, where a lost digit or a wrong carry would show.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("1")]
    [InlineData("-2.25e10")]
    [InlineData("0.1")]
    [InlineData("1.2345678901234567e-5")]
    [InlineData("9.999999999999998e2042")]
    [InlineData("-7.5e123456789")]
    [InlineData("4.940656458412465e-324")]
    public void RoundTripTextReadsBackToTheSameValue(string text)
    {
        var value = BigDouble.Parse(text);

        var written = value.ToString(BigDouble.RoundTripFormat);

        Assert.Equal(value, BigDouble.Parse(written));
        Assert.Equal(value.Mantissa, BigDouble.Parse(written).Mantissa);
    }

    [Fact]
    public void RoundTripTextOfComputedValues()
    {
        var value = BigDouble.FromDouble(1) / 3;
        for (var i = 0; i < 200; i++)
        {
            Assert.Equal(value, BigDouble.Parse(value.ToString("R")));
            // Repeated multiplication yields long, irregular mantissas and carries the value from
            // a third to beyond 1e170.
            value *= 7.77;
        }
    }

    [Fact]
    public void FormatsByName()
    {
        var value = BigDouble.Parse("1.5e3");

        Assert.Equal("1.5e3", value.ToString("R"));
        Assert.Equal("1.5K", value.ToString("G"));
        Assert.Equal("1.5K", $"{value}");
        Assert.Equal("0", BigDouble.Zero.ToString("R"));
        // An unknown format name throws; it does not fall back to the display form.
        Assert.Throws<FormatException>(() => value.ToString("N2"));
    }
}
