namespace DiceBoard.Desktop.Window;

/// <summary>A screenshot every so many wall-clock seconds (none when no period is set); the first after one period.</summary>
internal sealed class ScreenshotSchedule(double? periodSeconds)
{
    private double next = periodSeconds ?? double.PositiveInfinity;

    /// <summary>True once per period that <paramref name="elapsedSeconds"/> has entered.</summary>
    public bool Due(double elapsedSeconds)
    {
        if (elapsedSeconds < next)
        {
            return false;
        }

        // A long frame that skips several periods still gives one shot, not a burst.
        while (next <= elapsedSeconds)
        {
            next += periodSeconds!.Value;
        }

        return true;
    }
}
