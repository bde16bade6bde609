using System.Globalization;
using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Menu;

/// <summary>How the battle screens write numbers into their style variables.</summary>
public static class MenuNumberFormat
{
    /// <summary>The shortest decimal form with at most 7 significant digits, in the device's number format (37.5, 50, 0.1).</summary>
    public static string General(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>A whole number in decimal digits.</summary>
    public static string Whole(int value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>The nearest whole number, halves away from zero (25.3 gives 25, 37.5 gives 38).</summary>
    public static string Rounded(float value) => MathF.Round(value, MidpointRounding.AwayFromZero).ToString("0", CultureInfo.CurrentCulture);

    /// <summary>Health left as a whole number; a living unit never reads 0 (0.3 gives 1), and none reads below 0.</summary>
    public static string HealthLeft(float value)
    {
        var whole = MathF.Round(value, MidpointRounding.AwayFromZero);
        if (value > 0f && whole < 1f)
        {
            whole = 1f;
        }

        return Math.Max(0f, whole).ToString("0", CultureInfo.CurrentCulture);
    }

    /// <summary>An amount cut to a whole number below a million (12.9 gives 12), and the big number's text above (1.5M).</summary>
    public static string WholeAmount(BigDouble value) => value.ToDouble() < 1_000_000d ? Truncated(value) : Big(value);

    /// <summary>The big number's own display text (1.23K, 45.6M).</summary>
    public static string Big(BigDouble value) => value.ToString();

    /// <summary>The amount as a single-precision float cut toward zero (12.9 gives 12).</summary>
    public static string Truncated(BigDouble value)
    {
        // Adding zero turns a negative zero (from -0.5) into a plain 0.
        var cut = MathF.Truncate((float)value.ToDouble()) + 0f;
        return cut.ToString("0", CultureInfo.CurrentCulture);
    }
}
