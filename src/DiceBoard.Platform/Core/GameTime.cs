namespace DiceBoard.Platform.Core;

/// <summary>
/// Frame timing of the game. The player loop advances it once per frame; everything else only reads it.
/// Scaled times follow <see cref="TimeScale"/>; unscaled times follow the host's clock.
/// </summary>
public static class GameTime
{
    /// <summary>Length of one fixed (physics) step in game seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest frame the game accounts for; a longer stall is clamped so fixed steps cannot pile up.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private const float SmoothingFactor = 0.2f;

    private static float timeScale = 1f;

    private static float frameDelta;

    /// <summary>Scaled length of the current frame in seconds; inside a fixed step, the fixed step's length.</summary>
    public static float DeltaTime => InFixedStep ? FixedDeltaTime : frameDelta;

    /// <summary>Real length of the current frame in seconds, ignoring the time scale.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled frame length smoothed over recent frames (exactly the frame length at a steady rate).</summary>
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>Length of a fixed step; inside a fixed step <see cref="DeltaTime"/> reads this too.</summary>
    public static float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds since the loop started.</summary>
    public static double Time { get; private set; }

    /// <summary>Real seconds since the loop started.</summary>
    public static double UnscaledTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>True while the player loop runs fixed steps.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>The frame rate the host aims for; 0 asks for frames as fast as they come, -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>Speed of game time: 1 is normal, 0 pauses scaled time. Negative, NaN and infinite values are refused.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set
        {
            // An infinite scale would make the fixed-step accumulator infinite and the frame never end.
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be zero or more, and finite.");
            }

            timeScale = value;
        }
    }

    /// <summary>Starts a new frame that lasted <paramref name="unscaledDelta"/> real seconds.</summary>
    internal static void BeginFrame(float unscaledDelta)
    {
        if (float.IsNaN(unscaledDelta) || unscaledDelta < 0f)
        {
            unscaledDelta = 0f;
        }

        unscaledDelta = MathF.Min(unscaledDelta, MaximumDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = unscaledDelta;
        frameDelta = unscaledDelta * timeScale;
        SmoothDeltaTime = FrameCount == 1 ? frameDelta : SmoothDeltaTime + ((frameDelta - SmoothDeltaTime) * SmoothingFactor);
        Time += frameDelta;
        UnscaledTime += unscaledDelta;
    }

    /// <summary>Back to the state before the first frame (hosts call this when they start).</summary>
    public static void Reset()
    {
        timeScale = 1f;
        frameDelta = UnscaledDeltaTime = SmoothDeltaTime = 0f;
        FixedDeltaTime = DefaultFixedDeltaTime;
        Time = UnscaledTime = 0;
        FrameCount = 0;
        InFixedStep = false;
        TargetFrameRate = -1;
    }
}
