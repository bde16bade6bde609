using System.Globalization;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// The measured length of every frame of a run, and the summary line printed when the window closes:
/// <c>frames=&lt;n&gt; median_frame_ms=&lt;m&gt; p99_frame_ms=&lt;p&gt; errors=&lt;e&gt;</c>.
/// </summary>
internal sealed class FrameTimeStats
{
    private readonly List<double> milliseconds = new();

    public int Count => milliseconds.Count;

    public void Add(double frameMilliseconds) => milliseconds.Add(frameMilliseconds);

    /// <summary>The middle frame time (the mean of the two middle ones for an even count); 0 without frames.</summary>
    public double Median() => Percentile(0.5);

    /// <summary>The frame time that 99 % of the frames do not exceed (nearest rank); 0 without frames.</summary>
    public double P99() => Percentile(0.99);

    /// <summary>The summary line, times in milliseconds with two decimals.</summary>
    public string SummaryLine(int errors) => string.Create(
        CultureInfo.InvariantCulture,
        $"frames={Count} median_frame_ms={Median():0.00} p99_frame_ms={P99():0.00} errors={errors}");

    private double Percentile(double fraction)
    {
        if (milliseconds.Count == 0)
        {
            return 0;
        }

        var sorted = milliseconds.Order().ToArray();
        if (fraction == 0.5)
        {
            var middle = sorted.Length / 2;
            return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2;
        }

        var rank = (int)Math.Ceiling(fraction * sorted.Length);
        return sorted[Math.Clamp(rank, 1, sorted.Length) - 1];
    }
}
