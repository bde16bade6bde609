using System.Globalization;

namespace DiceBoard.Platform.Expressions;

/// <summary>
/// Formulas over 32-bit floats. Arithmetic never fails: division by zero gives an infinity or NaN. <c>%</c> is the
/// truncated remainder (sign of the dividend, as C's <c>fmodf</c>: <c>-7 % 4</c> is -3), <c>^</c> is the float power.
/// <c>=</c> and <c>!=</c> compare approximately (<see cref="Approximately"/>), the other comparisons exactly; a value
/// is true when it is not approximately 0. One shared <see cref="Instance"/> serves every float formula list.
/// </summary>
public class FloatExpressionParser : ExpressionParser<float>
{
    /// <summary>The parser every float formula of the game is compiled with, and its cache of read texts.</summary>
    public static FloatExpressionParser Instance { get; } = new();

    public override float False => 0f;

    public override float True => 1f;

    /// <summary>
    /// True when |a − b| &lt; max(0.000001 × max(|a|, |b|), 8 × the smallest positive float): 1000000 and 1000000.5
    /// are approximately equal.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    public override float Parse(string text) => float.Parse(text, NumberStyles.Any, CultureInfo.InvariantCulture);

    public override float Negate(float value) => -value;

    public override float Add(float a, float b) => a + b;

    public override float Sub(float a, float b) => a - b;

    public override float Mul(float a, float b) => a * b;

    public override float Div(float a, float b) => a / b;

    public override float Mod(float a, float b) => a % b;

    public override float Pow(float a, float b) => MathF.Pow(a, b);

    public override float Equal(float a, float b) => Approximately(a, b) ? True : False;

    public override float NotEqual(float a, float b) => Approximately(a, b) ? False : True;

    public override float LessThan(float a, float b) => a < b ? True : False;

    public override float LessThanOrEqual(float a, float b) => a <= b ? True : False;

    public override float GreaterThan(float a, float b) => a > b ? True : False;

    public override float GreaterThanOrEqual(float a, float b) => a >= b ? True : False;

    public override bool IsTrue(float value) => !Approximately(value, 0f);
}
