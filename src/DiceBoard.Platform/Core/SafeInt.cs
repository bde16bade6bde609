using System.Globalization;

namespace DiceBoard.Platform.Core;

/// <summary>
/// A 32-bit whole number whose arithmetic stops at <see cref="int.MinValue"/> and <see cref="int.MaxValue"/>
/// instead of wrapping round, for counters and amounts that must never flip sign (a full purse plus one
/// coin stays full). Any int converts to it implicitly; back to int it is explicit, so that mixed
/// arithmetic always picks the saturating operators.
/// </summary>
public readonly struct SafeInt : IEquatable<SafeInt>, IComparable<SafeInt>, IComparable, IFormattable
{
    public SafeInt(int value) => Value = value;

    public static SafeInt MaxValue => new(int.MaxValue);

    public static SafeInt MinValue => new(int.MinValue);

    public static SafeInt Zero => default;

    /// <summary>The plain number.</summary>
    public int Value { get; }

    public static implicit operator SafeInt(int value) => new(value);

    public static explicit operator int(SafeInt value) => value.Value;

    public static explicit operator long(SafeInt value) => value.Value;

    /// <summary>Clamps <paramref name="value"/> into the 32-bit range.</summary>
    public static explicit operator SafeInt(long value) => FromLong(value);

    public static SafeInt operator +(SafeInt value) => value;

    /// <summary>The negation; -<see cref="int.MinValue"/> is <see cref="int.MaxValue"/>.</summary>
    public static SafeInt operator -(SafeInt value) => FromLong(-(long)value.Value);

    public static SafeInt operator +(SafeInt left, SafeInt right) => FromLong((long)left.Value + right.Value);

    public static SafeInt operator -(SafeInt left, SafeInt right) => FromLong((long)left.Value - right.Value);

    public static SafeInt operator *(SafeInt left, SafeInt right) => FromLong((long)left.Value * right.Value);

    /// <summary>Whole division toward zero; <see cref="int.MinValue"/> / -1 is <see cref="int.MaxValue"/>.</summary>
    /// <exception cref="DivideByZeroException"><paramref name="right"/> is zero.</exception>
    public static SafeInt operator /(SafeInt left, SafeInt right) => FromLong((long)left.Value / right.Value);

    /// <summary>The remainder with the sign of <paramref name="left"/>, as for int.</summary>
    /// <exception cref="DivideByZeroException"><paramref name="right"/> is zero.</exception>
    public static SafeInt operator %(SafeInt left, SafeInt right) => FromLong((long)left.Value % right.Value);

    public static SafeInt operator ++(SafeInt value) => value + 1;

    public static SafeInt operator --(SafeInt value) => value - 1;

    public static bool operator ==(SafeInt left, SafeInt right) => left.Value == right.Value;

    public static bool operator !=(SafeInt left, SafeInt right) => left.Value != right.Value;

    public static bool operator <(SafeInt left, SafeInt right) => left.Value < right.Value;

    public static bool operator >(SafeInt left, SafeInt right) => left.Value > right.Value;

    public static bool operator <=(SafeInt left, SafeInt right) => left.Value <= right.Value;

    public static bool operator >=(SafeInt left, SafeInt right) => left.Value >= right.Value;

    /// <summary>Clamps <paramref name="value"/> into the 32-bit range.</summary>
    public static SafeInt FromLong(long value) => new((int)Math.Clamp(value, int.MinValue, int.MaxValue));

    public bool Equals(SafeInt other) => Value == other.Value;

    public override bool Equals(object? obj) => obj is SafeInt other && Equals(other);

    public override int GetHashCode() => Value;

    public int CompareTo(SafeInt other) => Value.CompareTo(other.Value);

    public int CompareTo(object? obj) => obj switch
    {
        null => 1,
        SafeInt other => CompareTo(other),
        _ => throw new ArgumentException("Can only compare with another SafeInt.", nameof(obj)),
    };

    /// <summary>The number in invariant digits.</summary>
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => Value.ToString(format, formatProvider);
}
