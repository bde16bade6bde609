using DiceBoard.Platform.Core;

namespace DiceBoard.Definitions.Boosts;

/// <summary>Writes an upgrade's boost value as the short text of its offer ("+5", "+13%", "+5 > +10").</summary>
public static class UpgradeBoostDescriptionFormatter
{
    /// <summary>Colour markup around the next value.</summary>
    public const string NextValueOpen = " > <color=#8CF2B7>";

    public const string NextValueClose = "</color>";

    /// <summary>
    /// The value in <paramref name="format"/>; with <paramref name="useSign"/>, a value of 0 or more gets a "+"
    /// (a negative one carries its own minus). Whole numbers round through a 32-bit float, halves to even.
    /// Never fails: a value that cannot be written is logged and shown as "???".
    /// </summary>
    public static string FormatValue(UpgradeBoostDescriptionFormat format, BigDouble value, bool useSign)
    {
        try
        {
            var sign = useSign && value >= BigDouble.Zero ? "+" : "";
            return format switch
            {
                UpgradeBoostDescriptionFormat.Empty => "",
                UpgradeBoostDescriptionFormat.Add_Int => string.Format("{0}{1}", sign, RoundToInt(value)),
                UpgradeBoostDescriptionFormat.Add_Float => string.Format("{0}{1}", sign, (float)value.ToDouble()),
                UpgradeBoostDescriptionFormat.Add_BigDouble => sign + value.ToString(),
                UpgradeBoostDescriptionFormat.Add_Percent => string.Format("{0}{1}%", sign, RoundToInt(value)),
                UpgradeBoostDescriptionFormat.Int => string.Format("{0}", RoundToInt(value)),
                UpgradeBoostDescriptionFormat.Int_Abs => string.Format("{0}", RoundToInt(BigDouble.Abs(value))),
                _ => "",
            };
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return "???";
        }
    }

    /// <summary>The value and the next one, both signed, the next one coloured: "+5 > +10".</summary>
    public static string FormatUpgrade(UpgradeBoostDescriptionFormat format, BigDouble value, BigDouble nextValue) =>
        FormatValue(format, value, true) + NextValueOpen + FormatValue(format, nextValue, true) + NextValueClose;

    /// <summary>As <see cref="FormatUpgrade"/>, with the first value unsigned: "5 > +10".</summary>
    public static string FormatNextValue(UpgradeBoostDescriptionFormat format, BigDouble value, BigDouble nextValue) =>
        FormatValue(format, value, false) + NextValueOpen + FormatValue(format, nextValue, true) + NextValueClose;

    // Checked: a value beyond the int range is a formatting failure ("???"), not a silently clamped number.
    private static int RoundToInt(BigDouble value) => checked((int)MathF.Round((float)value.ToDouble(), MidpointRounding.ToEven));
}
