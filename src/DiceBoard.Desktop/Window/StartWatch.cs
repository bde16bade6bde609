using System.Diagnostics;
using System.Globalization;
using DiceBoard.Autoplay;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// Measures the start as a player sees it: from the launch of the process to the first frame in which the roll
/// button can be pressed (shown, interactable, not covered), logged once as
/// "Roll button usable 1.62 s after launch (frame 41)", with the first frame's time before it
/// ("First frame 0.81 s after launch").
/// </summary>
internal sealed class StartWatch
{
    private readonly ScreenControls screen = new();
    private readonly List<Button> found = new();
    private readonly DateTime launched = Process.GetCurrentProcess().StartTime;
    private bool seen;

    /// <summary>Call after each frame; looks only until the button was seen once.</summary>
    public void AfterFrame(int frame)
    {
        if (frame == 1)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame {SinceLaunch():0.00} s after launch"));
        }

        if (seen || screen.FindFirst(ControlNames.RollButton, found) is null)
        {
            return;
        }

        seen = true;
        found.Clear();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Roll button usable {SinceLaunch():0.00} s after launch (frame {frame})"));
    }

    private double SinceLaunch() => (DateTime.Now - launched).TotalSeconds;
}
