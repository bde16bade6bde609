using System.Globalization;

namespace DiceBoard.Platform.Core;

/// <summary>
/// The game's big number: a <see cref="Mantissa"/> times ten to the power of a whole <see cref="Exponent"/>, for
/// currency amounts, prices and formula results that outgrow a double. The parts are normalized:
/// 1 &lt;= |mantissa| &lt; 10, or mantissa and exponent both 0 for zero.
/// A big number is always finite: an operation without a finite result (division by zero, a negative number
/// to a fractional power, an exponent beyond <see cref="long"/>) throws instead of producing NaN or infinity.
/// Inside the double range (decimal exponents up to ±290) the number is held as the double itself, so arithmetic
/// there is plain double arithmetic and every whole number a double holds is kept exactly (all of them up to
/// 2^53, 1234567 + 1 is exactly 1234568); beyond it the number is held as mantissa and exponent, which are combined.
/// <see cref="ToString()"/> gives the display text ("1.23K", "45.6M", "999B",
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

    // Inside the double range: the value itself, and scale 0. Beyond it (|scale| > DoubleRangeExponent): the
    // normalized mantissa and the decimal exponent. Each value has one form, so equal values have equal fields.
    private readonly double digits;
    private readonly long scale;

    /// <summary>Makes the number <paramref name="mantissa"/> × 10^<paramref name="exponent"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The mantissa is NaN or infinite.</exception>
    /// <exception cref="OverflowException">The exponent leaves the range of <see cref="long"/>.</exception>
    public BigDouble(double mantissa, long exponent)
    {
        if (!double.IsFinite(mantissa))
        {
            throw new ArgumentOutOfRangeException(nameof(mantissa), mantissa, "A big number holds finite values only.");
        }

        if (mantissa == 0d)
        {
            digits = 0d;
            scale = 0;
            return;
        }

        var (m, shift) = Normalize(mantissa);
        var e = AddExponents(exponent, shift);
        if (InDoubleRange(e))
        {
            digits = ShiftDecimalPoint(m, e);
            scale = 0;
            return;
        }

        digits = m;
        scale = e;
    }

    private BigDouble(double digits, long scale, bool _)
    {
        this.digits = digits;
        this.scale = scale;
    }

    /// <summary>The number 0.</summary>
    public static BigDouble Zero => default;

    /// <summary>The number 1.</summary>
    public static BigDouble One { get; } = new(1d, 0, true);

    /// <summary>The digits: 1 &lt;= |Mantissa| &lt; 10, or 0 for zero (the value's shortest digits inside the double range).</summary>
    public double Mantissa => IsPlain ? PlainParts().Mantissa : digits;

    /// <summary>The power of ten the mantissa is multiplied by (0 for zero).</summary>
    public long Exponent => IsPlain ? PlainParts().Exponent : scale;

    /// <summary>True for the number 0.</summary>
    public bool IsZero => digits == 0d;

    /// <summary>-1, 0 or 1 by the sign of the number.</summary>
    public int Sign => Math.Sign(digits);

    /// <summary>Held as the double itself (zero included).</summary>
    private bool IsPlain => scale == 0;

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

    /// <summary>The big number of <paramref name="value"/>, exactly.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="value"/> is NaN or infinite.</exception>
    public static BigDouble FromDouble(double value)
    {
        if (!double.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A big number holds finite values only.");
        }

        if (value == 0d)
        {
            return Zero;
        }

        var (m, e) = Normalize(value);
        return InDoubleRange(e) ? new BigDouble(value, 0, true) : new BigDouble(m, e, true);
    }

    /// <summary>The larger of two numbers.</summary>
    public static BigDouble Max(BigDouble a, BigDouble b) => a >= b ? a : b;

    /// <summary>The smaller of two numbers.</summary>
    public static BigDouble Min(BigDouble a, BigDouble b) => a <= b ? a : b;

    /// <summary>The nearest double; beyond the double range an infinity of the number's sign (or 0 for tiny values).</summary>
    public double ToDouble()
    {
        if (IsPlain)
        {
            return digits;
        }

        if (scale > 308)
        {
            return digits > 0 ? double.PositiveInfinity : double.NegativeInfinity;
        }

        if (scale < -342)
        {
            return digits > 0 ? 0d : -0d;
        }

        return ShiftDecimalPoint(digits, scale);
    }

    /// <summary>Orders by value: negative numbers, then zero, then positive numbers.</summary>
    public int CompareTo(BigDouble other)
    {
        if (Sign != other.Sign)
        {
            return Sign.CompareTo(other.Sign);
        }

        // Same sign: tiny beyond the double range, inside it, huge beyond it, by magnitude.
        var byRange = Math.Sign(scale).CompareTo(Math.Sign(other.scale));
        int byMagnitude;
        if (byRange != 0)
        {
            byMagnitude = byRange;
        }
        else if (IsPlain || scale == other.scale)
        {
            return digits.CompareTo(other.digits);
        }
        else
        {
            byMagnitude = scale.CompareTo(other.scale);
        }

        return Sign > 0 ? byMagnitude : -byMagnitude;
    }

    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        BigDouble other => CompareTo(other),
        _ => throw new ArgumentException("Can only compare with another BigDouble.", nameof(obj)),
    };

    /// <summary>Exact equality of the values.</summary>
    public bool Equals(BigDouble other) => digits.Equals(other.digits) && scale == other.scale;

    public override bool Equals(object? obj) => obj is BigDouble other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(digits, scale);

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

    /// <summary>The mantissa (1 to 10 in magnitude) and decimal exponent of a finite non-zero double.</summary>
    private static (double Mantissa, long Exponent) Normalize(double value)
    {
        var shift = (long)Math.Floor(Math.Log10(Math.Abs(value)));
        var m = ShiftDecimalPoint(value, -shift);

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

        return (m, shift);
    }

    /// <summary>The parts of a number held as a double: its shortest digits as a mantissa, and their exponent.</summary>
    private (double Mantissa, long Exponent) PlainParts()
    {
        if (IsZero)
        {
            return (0d, 0);
        }

        // The digits read back as "d.ddd0", written on the stack (the display text asks for them at every amount shown).
        Span<char> significant = stackalloc char[MostShortestDigits];
        var count = ShortestDigits(digits, significant, out var exponent);
        Span<char> text = stackalloc char[MostShortestDigits + 2];
        text[0] = significant[0];
        text[1] = '.';
        significant[1..count].CopyTo(text[2..]);
        text[count + 1] = '0';
        var mantissa = double.Parse(text[..(count + 2)], NumberStyles.Float, CultureInfo.InvariantCulture);
        return (digits < 0 ? -mantissa : mantissa, exponent);
    }

    /// <summary>Mantissa and exponent, found once.</summary>
    private (double Mantissa, long Exponent) Parts() => IsPlain ? PlainParts() : (digits, scale);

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
