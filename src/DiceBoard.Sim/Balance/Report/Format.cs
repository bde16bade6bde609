using System.Globalization;

namespace DiceBoard.Sim.Balance.Report;

/// <summary>Numbers as the report writes them: invariant, few digits.</summary>
internal static class Format
{
    public static string Number(double value, int digits = 1) => value.ToString("F" + digits, CultureInfo.InvariantCulture);

    public static string Percent(double share) => (100 * share).ToString("F1", CultureInfo.InvariantCulture) + " %";

    /// <summary>A difference of two shares, in percentage points with its sign.</summary>
    public static string Points(double difference) => (100 * difference).ToString("+0.0;-0.0;0.0", CultureInfo.InvariantCulture) + " points";

    public static string Interval((double Low, double High) interval) => $"{Percent(interval.Low)} – {Percent(interval.High)}";

    public static string PValue(double p) => p < 1e-4 ? p.ToString("0.0E+0", CultureInfo.InvariantCulture) : p.ToString("0.0000", CultureInfo.InvariantCulture);

    public static string Whole(long value) => value.ToString(CultureInfo.InvariantCulture);
}
