using System.Globalization;

namespace DiceBoard.Platform.Core;

/// <summary>
/// The game's big number: a double <see cref="Mantissa"/> times ten to the power of a whole <see cref="Exponent"/>,
/// for currency amounts, prices and formula results that outgrow a double. A value is always normalized:
/// 1 &lt;= |mantissa| &lt; 10, or mantissa and exponent both 0 for zero, so equal values have equal parts.
/// A big number is always finite: an operation without a finite result (division by zero, a negative number
/// to a fractional power, an exponent beyond <see cref="long"/>) throws instead of producing NaN or infinity.
/// Inside the double range (exponents up to ±290) arithmetic is plain double arithmetic and the mantissa keeps the
/// shortest decimal digits of the value, so whole amounts stay whole (1234567 + 1 is exactly 1234568); beyond it,
/// mantissas and exponents are combined. <see cref="ToString()"/> gives the display text ("1.23K", "45.6M", "999B",
/// "5aa"; the rule is there) and <c>ToString("R")</c> the exact text that <see cref="Parse(string)"/> reads back.
/// The arithmetic is in <c>BigDouble.Math.cs</c>, the text forms and parsing in <c>BigDouble.Text.cs</c>.
/// </summary>
public readonly partial struct BigDouble : IComparable<BigDouble>, IComparable, IEquatable<BigDouble>
{
    /// <summary>Beyond this many decimal places apart, the smaller of two numbers no longer changes a sum.</summary>
    private const int SignificantDigits = 17;

    private static readonly double[] PowersOfTen =
    [
        1e0, 1e1, 1e2, 1e3, 1e4, 1e5, 1e6, 1e7, 1e8, 1e9, 1e10, 1e11,
        1e12, 1e13, 1e14, 1e15, 1e16, 1e17, 1e18, 1e19, 1e20, 1e21, 1e22,
    ];

    /// <summary>Makes the number <paramref name="mantissa"/> × 10^<paramref name="exponent"/>, normalized.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The mantissa is NaN or infinite.</exception>
    public BigDouble(double mantissa, long exponent)
    {
        if (!double.IsFinite(mantissa))
        {
            throw new ArgumentOutOfRangeException(nameof(mantissa), mantissa, "A big number holds finite values only.");
        }

        if (mantissa == 0d)
        {
            Mantissa = 0d;
            Exponent = 0;
            return;
        }

        var shift = (long)Math.Floor(Math.Log10(Math.Abs(mantissa)));
        var m = ShiftDecimalPoint(mantissa, -shift);

        // Log10 can land one step off at the edges (999.9999999999999 reads as 3.0, for one).
        if (Math.Abs(m) >= 10d)
        {
            m = ShiftDecimalPoint(m, -1);
            shift++;
        }
        else if (Math.Abs(m) < 1d)
        {
            m = ShiftDecimalPoint(m, 1);
            shift--;
        }

        Mantissa = m;
        Exponent = AddExponents(exponent, shift);
    }

    private BigDouble(double normalizedMantissa, long exponent, bool _)
    {
        Mantissa = normalizedMantissa;
        Exponent = exponent;
    }

    /// <summary>The number 0.</summary>
    public static BigDouble Zero => default;

    /// <summary>The number 1.</summary>
    public static BigDouble One { get; } = new(1d, 0, true);

    /// <summary>The digits: 1 &lt;= |Mantissa| &lt; 10, or 0 for zero.</summary>
    public double Mantissa { get; }

    /// <summary>The power of ten the mantissa is multiplied by (0 for zero).</summary>
    public long Exponent { get; }

    /// <summary>True for the number 0.</summary>
    public bool IsZero => Mantissa == 0d;

    /// <summary>-1, 0 or 1 by the sign of the number.</summary>
    public int Sign => Math.Sign(Mantissa);

    public static implicit operator BigDouble(double value) => FromDouble(value);

    public static implicit operator BigDouble(int value) => FromDouble(value);

    /// <summary>The nearest double; beyond the double range an infinity of the number's sign (or 0 for tiny values).</summary>
    public static explicit operator double(BigDouble value) => value.ToDouble();

    public static bool operator ==(BigDouble left, BigDouble right) => left.Equals(right);

    public static bool operator !=(BigDouble left, BigDouble right) => !left.Equals(right);

    public static bool operator <(BigDouble left, BigDouble right) => left.CompareTo(right) < 0;

    public static bool operator >(BigDouble left, BigDouble right) => left.CompareTo(right) > 0;

    public static bool operator <=(BigDouble left, BigDouble right) => left.CompareTo(right) <= 0;

    public static bool operator >=(BigDouble left, BigDouble right) => left.CompareTo(right) >= 0;

    /// <summary>The big number of <paramref name="value"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="value"/> is NaN or infinite.</exception>
    public static BigDouble FromDouble(double value) => new(value, 0);

    /// <summary>The larger of two numbers.</summary>
    public static BigDouble Max(BigDouble a, BigDouble b) => a >= b ? a : b;

    /// <summary>The smaller of two numbers.</summary>
    public static BigDouble Min(BigDouble a, BigDouble b) => a <= b ? a : b;

    /// <summary>The nearest double; beyond the double range an infinity of the number's sign (or 0 for tiny values).</summary>
    public double ToDouble()
    {
        if (IsZero)
        {
            return 0d;
        }

        if (Exponent > 308)
        {
            return Mantissa > 0 ? double.PositiveInfinity : double.NegativeInfinity;
        }

        if (Exponent < -342)
        {
            return Mantissa > 0 ? 0d : -0d;
        }

        return ShiftDecimalPoint(Mantissa, Exponent);
    }

    /// <summary>Orders by value: negative numbers, then zero, then positive numbers.</summary>
    public int CompareTo(BigDouble other)
    {
        if (Sign != other.Sign)
        {
            return Sign.CompareTo(other.Sign);
        }

        if (IsZero || Exponent == other.Exponent)
        {
            return Mantissa.CompareTo(other.Mantissa);
        }

        // Same sign, different exponents: the larger exponent wins for positive numbers and loses for negative ones.
        var byExponent = Exponent.CompareTo(other.Exponent);
        return Sign > 0 ? byExponent : -byExponent;
    }

    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        BigDouble other => CompareTo(other),
        _ => throw new ArgumentException("Can only compare with another BigDouble.", nameof(obj)),
    };

    /// <summary>Exact equality of the normalized parts.</summary>
    public bool Equals(BigDouble other) => Mantissa.Equals(other.Mantissa) && Exponent == other.Exponent;

    public override bool Equals(object? obj) => obj is BigDouble other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Mantissa, Exponent);

    /// <summary>
    /// True when the two numbers differ by at most <paramref name="relativeTolerance"/> of the larger magnitude,
    /// for results of arithmetic that are equal only up to rounding (0.1 + 0.2 and 0.3).
    /// </summary>
    public bool ApproximatelyEquals(BigDouble other, double relativeTolerance = 1e-9)
    {
        if (Equals(other))
        {
            return true;
        }

        var largest = Max(Abs(this), Abs(other));
        return Abs(this - other) <= largest * relativeTolerance;
    }

    /// <summary>
    /// <paramref name="value"/> × 10^<paramref name="places"/>, moving the point in the value's shortest decimal
    /// digits: 1.234567 and 6 places give exactly 1234567. Multiplying by 10^6 instead rounds twice and misses about
    /// one whole number in twelve (1234566.9999999998), so every value of up to 15 significant digits keeps its digits.
    /// </summary>
    private static double ShiftDecimalPoint(double value, long places)
    {
        if (places == 0)
        {
            return value;
        }

        // A whole number is its own shortest digits, and one rounding of it by an exact power of ten is the same result.
        if (Math.Abs(places) < PowersOfTen.Length && Math.Abs(value) < 1e15 && Math.Floor(value) == value)
        {
            return places > 0 ? value * PowersOfTen[places] : value / PowersOfTen[-places];
        }

        // A whole result that divides back into this very value is what the digits give, and much cheaper to find.
        if (places > 0 && places < PowersOfTen.Length)
        {
            var whole = Math.Round(value * PowersOfTen[places]);
            if (Math.Abs(whole) < 1e15 && whole / PowersOfTen[places] == value)
            {
                return whole;
            }
        }

        Span<char> text = stackalloc char[64];
        value.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture);
        var exponentAt = text[..length].IndexOfAny('E', 'e');
        if (exponentAt >= 0)
        {
            places += long.Parse(text[(exponentAt + 1)..length], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
            length = exponentAt;
        }

        text[length++] = 'e';
        places.TryFormat(text[length..], out var placesLength, provider: CultureInfo.InvariantCulture);
        return double.Parse(text[..(length + placesLength)], NumberStyles.Float, CultureInfo.InvariantCulture);
    }
}
