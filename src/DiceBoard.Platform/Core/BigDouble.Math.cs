namespace DiceBoard.Platform.Core;

/// <summary>Arithmetic, rounding, powers and logarithms of big numbers.</summary>
public readonly partial struct BigDouble
{
    /// <summary>Numbers with decimal exponents up to ±290 are held as doubles, with room to spare (no overflow, no subnormals).</summary>
    private const long DoubleRangeExponent = 290;

    /// <summary>Products and quotients of doubles from here up keep every digit (no subnormals).</summary>
    private const double SmallestFullPrecision = 1e-300;

    public static BigDouble operator +(BigDouble value) => value;

    public static BigDouble operator -(BigDouble value) => value.IsZero ? Zero : new BigDouble(-value.digits, value.scale, true);

    public static BigDouble operator +(BigDouble left, BigDouble right)
    {
        if (left.IsZero)
        {
            return right;
        }

        if (right.IsZero)
        {
            return left;
        }

        if (left.IsPlain && right.IsPlain)
        {
            return FromDouble(left.digits + right.digits);
        }

        var (big, small) = left.Exponent >= right.Exponent ? (left.Parts(), right.Parts()) : (right.Parts(), left.Parts());

        // Unsigned, so that exponents at opposite ends of the range cannot wrap the gap negative.
        var gap = (ulong)(big.Exponent - small.Exponent);
        if (gap > SignificantDigits)
        {
            return left.Exponent >= right.Exponent ? left : right;
        }

        return new BigDouble(big.Mantissa + ShiftDecimalPoint(small.Mantissa, -(long)gap), big.Exponent);
    }

    public static BigDouble operator -(BigDouble left, BigDouble right) => left + (-right);

    public static BigDouble operator *(BigDouble left, BigDouble right)
    {
        if (left.IsZero || right.IsZero)
        {
            return Zero;
        }

        if (left.IsPlain && right.IsPlain && InFullPrecision(left.digits * right.digits) is { } product)
        {
            return FromDouble(product);
        }

        var (a, b) = (left.Parts(), right.Parts());
        return new BigDouble(a.Mantissa * b.Mantissa, AddExponents(a.Exponent, b.Exponent));
    }

    /// <exception cref="DivideByZeroException"><paramref name="right"/> is zero.</exception>
    public static BigDouble operator /(BigDouble left, BigDouble right)
    {
        if (right.IsZero)
        {
            throw new DivideByZeroException("A big number cannot be divided by zero.");
        }

        if (left.IsZero)
        {
            return Zero;
        }

        if (left.IsPlain && right.IsPlain && InFullPrecision(left.digits / right.digits) is { } quotient)
        {
            return FromDouble(quotient);
        }

        var (a, b) = (left.Parts(), right.Parts());
        return new BigDouble(a.Mantissa / b.Mantissa, AddExponents(a.Exponent, -b.Exponent));
    }

    /// <summary>The magnitude of <paramref name="value"/>.</summary>
    public static BigDouble Abs(BigDouble value) => value.Sign < 0 ? -value : value;

    /// <summary>
    /// The nearest whole number; halves go away from zero unless <paramref name="mode"/> says otherwise (the directed
    /// modes round down, up or toward zero). Numbers beyond the double range are whole already and come back
    /// unchanged; tiny ones round to 0 (or to -1 or 1 when rounded down or up).
    /// </summary>
    public static BigDouble Round(BigDouble value, MidpointRounding mode = MidpointRounding.AwayFromZero) =>
        value.IsPlain ? FromDouble(Math.Round(value.digits, mode))
        : value.scale > 0 ? value
        : mode switch
        {
            MidpointRounding.ToNegativeInfinity => Floor(value),
            MidpointRounding.ToPositiveInfinity => Ceiling(value),
            _ => Zero,
        };

    /// <summary>The largest whole number not above <paramref name="value"/> (-1 for a tiny negative number).</summary>
    public static BigDouble Floor(BigDouble value) =>
        value.IsPlain ? FromDouble(Math.Floor(value.digits))
        : value.scale > 0 ? value
        : value.Sign < 0 ? -One : Zero;

    /// <summary>The smallest whole number not below <paramref name="value"/> (1 for a tiny positive number).</summary>
    public static BigDouble Ceiling(BigDouble value) =>
        value.IsPlain ? FromDouble(Math.Ceiling(value.digits))
        : value.scale > 0 ? value
        : value.Sign > 0 ? One : Zero;

    /// <summary>
    /// <paramref name="value"/> to the power <paramref name="power"/>, also far beyond the double range
    /// (10^400 squared is 10^800). 0^0 is 1, as for doubles.
    /// </summary>
    /// <exception cref="DivideByZeroException">Zero to a negative power.</exception>
    /// <exception cref="ArithmeticException">A negative number to a fractional power.</exception>
    public static BigDouble Pow(BigDouble value, double power)
    {
        if (!double.IsFinite(power))
        {
            throw new ArgumentOutOfRangeException(nameof(power), power, "The power of a big number must be finite.");
        }

        if (power == 0d)
        {
            return One;
        }

        if (value.IsZero)
        {
            return power > 0d ? Zero : throw new DivideByZeroException("Zero to a negative power has no finite value.");
        }

        var isWhole = Math.Floor(power) == power;
        if (value.Sign < 0 && !isWhole)
        {
            throw new ArithmeticException($"A negative big number to the fractional power {power} has no real value.");
        }

        var negative = value.Sign < 0 && Math.Abs(power % 2d) == 1d;
        var magnitude = PowOfMagnitude(Abs(value), power, isWhole);
        return negative ? -magnitude : magnitude;
    }

    /// <summary>
    /// <paramref name="value"/> to a big-number <paramref name="power"/>, defined for every pair of finite numbers
    /// that has a real result: a power beyond the double range is a whole even number, so ±1 to it is 1, a
    /// magnitude below 1 to a huge power (or above 1 to a hugely negative one) is 0, and a power below the double
    /// range leaves a non-zero value at 1.
    /// </summary>
    /// <exception cref="DivideByZeroException">Zero to a negative power.</exception>
    /// <exception cref="ArithmeticException">A negative number to a fractional power.</exception>
    /// <exception cref="OverflowException">The result's exponent leaves the range of <see cref="long"/>.</exception>
    public static BigDouble Pow(BigDouble value, BigDouble power)
    {
        if (power.IsPlain)
        {
            return Pow(value, power.digits);
        }

        if (value.IsZero)
        {
            return power.Sign > 0 ? Zero : throw new DivideByZeroException("Zero to a negative power has no finite value.");
        }

        if (power.scale < 0)
        {
            return value.Sign > 0 ? One : throw new ArithmeticException($"A negative big number to the fractional power {power:R} has no real value.");
        }

        var byMagnitude = Abs(value).CompareTo(One);
        if (byMagnitude == 0)
        {
            return One;
        }

        return (byMagnitude > 0) == (power.Sign > 0) ? throw ExponentOutOfRange() : Zero;
    }

    /// <summary>The base-10 logarithm: the exponent plus the logarithm of the mantissa; -infinity for 0, NaN below 0.</summary>
    public static double Log10(BigDouble value) => value.Sign switch
    {
        0 => double.NegativeInfinity,
        < 0 => double.NaN,
        _ => value.IsPlain ? Math.Log10(value.digits) : Math.Log10(value.digits) + value.scale,
    };

    private static BigDouble PowOfMagnitude(BigDouble value, double power, bool isWhole)
    {
        // Inside the double range the double power is as exact as it gets (2^10 is 1024, not 1023.9999…).
        if (value.IsPlain || Math.Abs(value.scale) <= 300)
        {
            var direct = Math.Pow(value.ToDouble(), power);
            if (double.IsFinite(direct) && direct >= 1e-300)
            {
                return FromDouble(direct);
            }
        }

        if (isWhole && Math.Abs(power) < long.MaxValue)
        {
            var (m, e) = value.Parts();
            var raised = Math.Pow(m, power);
            if (double.IsFinite(raised) && raised >= 1e-300)
            {
                try
                {
                    return new BigDouble(raised, MultiplyExponent(e, (long)power));
                }
                catch (OverflowException) when ((e < 0) == (power > 0))
                {
                    return Zero; // an exponent below long's range: too small for any big number
                }
            }
        }

        // Far outside the double range: work on the logarithm, keeping the whole part of power × exponent apart
        // so that a large exponent does not swallow the digits of the mantissa. A result too small for any exponent
        // is 0, as a double underflows; one too large has no big number.
        var (mantissa, exponent) = value.Parts();
        var scaledExponent = power * exponent;
        var whole = Math.Floor(scaledExponent);
        var rest = (scaledExponent - whole) + (power * Math.Log10(mantissa));
        var extra = Math.Floor(rest);
        if (Math.Abs(scaledExponent) >= long.MaxValue / 2d || Math.Abs(extra) >= long.MaxValue / 2d)
        {
            return (value > One) != (power > 0d) ? Zero : throw ExponentOutOfRange();
        }

        return new BigDouble(Math.Pow(10d, rest - extra), AddExponents((long)whole, (long)extra));
    }

    /// <summary>
    /// Inside the double range arithmetic is plain double arithmetic, so whole numbers stay whole (1234567 + 1 is
    /// exactly 1234568); beyond it the mantissas and exponents are combined.
    /// </summary>
    private static bool InDoubleRange(long exponent) => exponent is >= -DoubleRangeExponent and <= DoubleRangeExponent;

    private static double? InFullPrecision(double result) =>
        double.IsFinite(result) && Math.Abs(result) >= SmallestFullPrecision ? result : null;

    private static long AddExponents(long a, long b)
    {
        var sum = unchecked(a + b);
        return ((a ^ sum) & (b ^ sum)) < 0 ? throw ExponentOutOfRange() : sum;
    }

    private static long MultiplyExponent(long exponent, long factor)
    {
        try
        {
            return checked(exponent * factor);
        }
        catch (OverflowException)
        {
            throw ExponentOutOfRange();
        }
    }

    private static OverflowException ExponentOutOfRange() => new("The exponent of a big number is out of range.");
}
