using DiceBoard.Platform.Core;
using DiceBoard.Platform.Expressions;

namespace DiceBoard.Definitions;

/// <summary>
/// Formulas over big numbers. Comparisons are exact and yield <see cref="One"/> or <see cref="Zero"/>; a value is
/// true when it is not zero. The remainder rounds the quotient to the nearest whole number (<c>7 % 4</c> is -1, see
/// <see cref="Mod"/>), and <c>^</c> takes any finite exponent (<see cref="BigDouble.Pow(BigDouble, BigDouble)"/>).
/// Division by zero fails, as big numbers do, with the formula error of the formula's text.
/// </summary>
public sealed class BigDoubleExpressionParser : ExpressionParser<BigDouble>
{
    /// <summary>Quotients with a decimal exponent above this are whole at big-number precision and are not rounded.</summary>
    private const long RoundedQuotientExponent = 200;

    /// <summary>The big number 0.</summary>
    public static readonly BigDouble Zero = BigDouble.Zero;

    /// <summary>The big number 1.</summary>
    public static readonly BigDouble One = BigDouble.One;

    /// <summary>The parser every big-number formula of the game is compiled with, and its cache of read texts.</summary>
    public static BigDoubleExpressionParser Instance { get; } = new();

    public override BigDouble False => Zero;

    public override BigDouble True => One;

    public override BigDouble Parse(string text) => BigDouble.Parse(text);

    public override BigDouble Negate(BigDouble value) => -value;

    public override BigDouble Add(BigDouble a, BigDouble b) => a + b;

    public override BigDouble Sub(BigDouble a, BigDouble b) => a - b;

    public override BigDouble Mul(BigDouble a, BigDouble b) => a * b;

    public override BigDouble Div(BigDouble a, BigDouble b) => a / b;

    /// <summary>
    /// a − b × q, where q is a ÷ b rounded to the nearest whole number, halves away from zero: 7 % 4 is -1,
    /// 6 % 4 is -2, -7 % 4 is 1. A quotient whose decimal exponent is above 200 is used as it is.
    /// </summary>
    public override BigDouble Mod(BigDouble a, BigDouble b)
    {
        var quotient = a / b;
        if (quotient.Exponent <= RoundedQuotientExponent)
        {
            quotient = BigDouble.Round(quotient, MidpointRounding.AwayFromZero);
        }

        return a - (b * quotient);
    }

    public override BigDouble Pow(BigDouble a, BigDouble b) => BigDouble.Pow(a, b);

    public override BigDouble Equal(BigDouble a, BigDouble b) => a == b ? One : Zero;

    public override BigDouble NotEqual(BigDouble a, BigDouble b) => a != b ? One : Zero;

    public override BigDouble LessThan(BigDouble a, BigDouble b) => a < b ? One : Zero;

    public override BigDouble LessThanOrEqual(BigDouble a, BigDouble b) => a <= b ? One : Zero;

    public override BigDouble GreaterThan(BigDouble a, BigDouble b) => a > b ? One : Zero;

    public override BigDouble GreaterThanOrEqual(BigDouble a, BigDouble b) => a >= b ? One : Zero;

    public override bool IsTrue(BigDouble value) => value != Zero;
}
