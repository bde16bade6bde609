using System.Diagnostics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop;

/// <summary>
/// The frame time the window feeds the player loop: the real time since the previous frame (clamped, so a stall
/// does not pile up fixed steps), or a fixed value for reproducible runs.
/// </summary>
internal sealed class FrameClock(float? fixedDeltaTime)
{
    /// <summary>The first frame has no previous one to measure from; it counts as one 60 Hz frame.</summary>
    public const float FirstFrameTime = 1f / 60f;

    private readonly Stopwatch stopwatch = new();

    /// <summary>Seconds since the previous call (or <see cref="FirstFrameTime"/> on the first).</summary>
    public float NextDelta()
    {
        if (fixedDeltaTime is { } fixedDt)
        {
            return fixedDt;
        }

        if (!stopwatch.IsRunning)
        {
            stopwatch.Start();
            return FirstFrameTime;
        }

        var seconds = (float)stopwatch.Elapsed.TotalSeconds;
        stopwatch.Restart();
        return Math.Clamp(seconds, 0f, GameTime.MaximumDeltaTime);
    }
}
