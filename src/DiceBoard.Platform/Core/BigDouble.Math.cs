namespace DiceBoard.Platform.Core;

/// <summary>Arithmetic, rounding, powers and logarithms of big numbers.</summary>
public readonly partial struct BigDouble
{
    /// <summary>Whole-number exponents from here on carry no digits below the units place.</summary>
    private const int WholeFromExponent = 16;

    /// <summary>Operands and results up to 10^±300 fit a double with room to spare (no overflow, no subnormals).</summary>
    private const long DoubleRangeExponent = 290;

    public static BigDouble operator +(BigDouble value) => value;

    public static BigDouble operator -(BigDouble value) => value.IsZero ? Zero : new BigDouble(-value.Mantissa, value.Exponent, true);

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

        if (InDoubleRange(left.Exponent) && InDoubleRange(right.Exponent))
        {
            return FromDouble(left.ToDouble() + right.ToDouble());
        }

        if (left.Exponent < right.Exponent)
        {
            (left, right) = (right, left);
        }

        // Unsigned, so that exponents at opposite ends of the range cannot wrap the gap negative.
        var gap = (ulong)(left.Exponent - right.Exponent);
        if (gap > SignificantDigits)
        {
            return left;
        }

        return new BigDouble(left.Mantissa + ShiftDecimalPoint(right.Mantissa, -(long)gap), left.Exponent);
    }

    public static BigDouble operator -(BigDouble left, BigDouble right) => left + (-right);

    public static BigDouble operator *(BigDouble left, BigDouble right)
    {
        if (left.IsZero || right.IsZero)
        {
            return Zero;
        }

        var exponent = AddExponents(left.Exponent, right.Exponent);
        if (InDoubleRange(left.Exponent) && InDoubleRange(right.Exponent) && InDoubleRange(exponent))
        {
            return FromDouble(left.ToDouble() * right.ToDouble());
        }

        return new BigDouble(left.Mantissa * right.Mantissa, exponent);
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

        var exponent = AddExponents(left.Exponent, -right.Exponent);
        if (InDoubleRange(left.Exponent) && InDoubleRange(right.Exponent) && InDoubleRange(exponent))
        {
            return FromDouble(left.ToDouble() / right.ToDouble());
        }

        return new BigDouble(left.Mantissa / right.Mantissa, exponent);
    }

    /// <summary>The magnitude of <paramref name="value"/>.</summary>
    public static BigDouble Abs(BigDouble value) => value.Sign < 0 ? -value : value;

    /// <summary>
    /// The nearest whole number; halves go away from zero unless <paramref name="mode"/> says otherwise.
    /// Numbers of 10^16 and more are already whole at this precision and come back unchanged.
    /// </summary>
    public static BigDouble Round(BigDouble value, MidpointRounding mode = MidpointRounding.AwayFromZero) =>
        value.Exponent >= WholeFromExponent ? value : FromDouble(Math.Round(value.ToDouble(), mode));

    /// <summary>The largest whole number not above <paramref name="value"/>.</summary>
    public static BigDouble Floor(BigDouble value) =>
        value.Exponent >= WholeFromExponent ? value : FromDouble(Math.Floor(value.ToDouble()));

    /// <summary>The smallest whole number not below <paramref name="value"/>.</summary>
    public static BigDouble Ceiling(BigDouble value) =>
        value.Exponent >= WholeFromExponent ? value : FromDouble(Math.Ceiling(value.ToDouble()));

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

    /// <summary>The base-10 logarithm: the exponent plus the logarithm of the mantissa; -infinity for 0, NaN below 0.</summary>
    public static double Log10(BigDouble value) => value.Sign switch
    {
        0 => double.NegativeInfinity,
        < 0 => double.NaN,
        _ => Math.Log10(value.Mantissa) + value.Exponent,
    };

    private static BigDouble PowOfMagnitude(BigDouble value, double power, bool isWhole)
    {
        // Inside the double range the double power is as exact as it gets (2^10 is 1024, not 1023.9999…).
        if (Math.Abs(value.Exponent) <= 300)
        {
            var direct = Math.Pow(value.ToDouble(), power);
            if (double.IsFinite(direct) && direct >= 1e-300)
            {
                return FromDouble(direct);
            }
        }

        if (isWhole && Math.Abs(power) < long.MaxValue)
        {
            var mantissa = Math.Pow(value.Mantissa, power);
            if (double.IsFinite(mantissa) && mantissa >= 1e-300)
            {
                return new BigDouble(mantissa, MultiplyExponent(value.Exponent, (long)power));
            }
        }

        // Far outside the double range: work on the logarithm, keeping the whole part of power × exponent apart
        // so that a large exponent does not swallow the digits of the mantissa.
        var scaledExponent = power * value.Exponent;
        if (Math.Abs(scaledExponent) >= long.MaxValue / 2d)
        {
            throw ExponentOutOfRange();
        }

        var whole = Math.Floor(scaledExponent);
        var rest = (scaledExponent - whole) + (power * Math.Log10(value.Mantissa));
        var extra = Math.Floor(rest);
        if (Math.Abs(extra) >= long.MaxValue / 2d)
        {
            throw ExponentOutOfRange();
        }

        return new BigDouble(Math.Pow(10d, rest - extra), AddExponents((long)whole, (long)extra));
    }

    /// <summary>
    /// Inside the double range arithmetic is plain double arithmetic, so whole numbers stay whole (1234567 + 1 is
    /// exactly 1234568); beyond it the mantissas and exponents are combined.
    /// </summary>
    private static bool InDoubleRange(long exponent) => exponent is >= -DoubleRangeExponent and <= DoubleRangeExponent;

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
