namespace DiceBoard.Desktop.Tests;

/// <summary>A test that opens the real window: skipped when there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowTestEnvironment.CanOpenWindow)
        {
            Skip = "Needs a display: set DISPLAY or install xvfb-run (apt-get install -y xvfb xauth).";
        }
    }
}
