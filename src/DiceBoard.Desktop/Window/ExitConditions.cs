using System.Globalization;

namespace DiceBoard.Desktop.Window;

/// <summary>When a run ends by itself: after a number of frames, of wall-clock seconds or of ended levels.</summary>
internal sealed class ExitConditions(DesktopOptions options)
{
    /// <summary>Levels ended so far.</summary>
    public int LevelsEnded { get; private set; }

    public void LevelEnded() => LevelsEnded++;

    /// <summary>Why the run should end now, or null to go on.</summary>
    public string? Reason(int frames, double wallSeconds)
    {
        if (options.Frames > 0 && frames >= options.Frames)
        {
            return $"Quitting after {frames} frames";
        }

        if (options.ExitAfterSeconds is { } seconds && wallSeconds >= seconds)
        {
            return string.Create(CultureInfo.InvariantCulture, $"Quitting after {seconds:0.###} seconds ({frames} frames)");
        }

        if (options.ExitAfterLevels is { } levels && LevelsEnded >= levels)
        {
            return $"Quitting after {LevelsEnded} ended level(s) ({frames} frames)";
        }

        return null;
    }
}
