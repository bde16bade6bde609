using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// What an empty frame costs on this machine, in this window: <see cref="Frames"/> frames that only clear the
/// screen and swap, uncapped, timed as the game's frames are. Measured in the same run as the game, so the game's
/// frame line can be read against it (<c>--baseline</c>).
/// </summary>
internal static class EmptyFrameBaseline
{
    public const int Frames = 300;

    private const int WarmUpFrames = 30;

    /// <summary>Draws the empty frames and returns <c>baseline_frames=&lt;n&gt; baseline_median_frame_ms=&lt;m&gt; baseline_p99_frame_ms=&lt;p&gt;</c>.</summary>
    public static string Measure()
    {
        Raylib.SetTargetFPS(0);
        var stats = new FrameTimeStats();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < WarmUpFrames + Frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            if (i >= WarmUpFrames)
            {
                stats.Add(watch.Elapsed.TotalMilliseconds);
            }

            watch.Restart();
        }

        return string.Create(
            CultureInfo.InvariantCulture,
            $"baseline_frames={stats.Count} baseline_median_frame_ms={stats.Median():0.00} baseline_p99_frame_ms={stats.P99():0.00}");
    }
}
