/*
 * Checks the summary line that FrameTimeStats makes from the frame times added to it and the error
 * count passed to SummaryLine. The rows cover no frames, one frame and an even count, and a longer
 * run pins the percentile.
 */
using System.Text.RegularExpressions;
using DiceBoard.Desktop.Window;

namespace DiceBoard.Desktop.Tests;

public partial class FrameTimeStatsTests
{
    [Theory]
    [InlineData(new double[0], "frames=0 median_frame_ms=0.00 p99_frame_ms=0.00 errors=0")]
    [InlineData(new[] { 5.0 }, "frames=1 median_frame_ms=5.00 p99_frame_ms=5.00 errors=0")]
    // Even count: the mean of the two middle frames; the slowest frame is the 99th percentile of a short run.
    [InlineData(new[] { 20.0, 10.0, 16.0, 17.0 }, "frames=4 median_frame_ms=16.50 p99_frame_ms=20.00 errors=0")]
    public void Summarises_the_frame_times_in_one_line(double[] frames, string expected)
    {
        var stats = new FrameTimeStats();
        foreach (var ms in frames)
        {
            stats.Add(ms);
        }

        Assert.Equal(expected, stats.SummaryLine(0));
    }

    [Fact]
    public void The_99th_percentile_is_the_frame_at_the_99th_rank()
    {
        var stats = new FrameTimeStats();
        for (var i = 1; i <= 200; i++)
        {
            // The 99th rank of 200 frames is 198, which holds 300. A rank one too high would give
            // 400 and one too low 10.
            stats.Add(i switch { 200 => 500.0, 199 => 400.0, 198 => 300.0, _ => 10.0 });
        }

        var line = stats.SummaryLine(3);

        Assert.Matches(SummaryForm(), line);
        Assert.Equal("frames=200 median_frame_ms=10.00 p99_frame_ms=300.00 errors=3", line);
    }

    /// <summary>
    /// The anchors allow nothing around the summary, and the decimal separator must be a point
    /// whatever the culture.
    /// </summary>
    [GeneratedRegex(@"^frames=\d+ median_frame_ms=\d+\.\d\d p99_frame_ms=\d+\.\d\d errors=\d+$")]
    internal static partial Regex SummaryForm();
}
