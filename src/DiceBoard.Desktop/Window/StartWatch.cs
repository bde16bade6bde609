using System.Diagnostics;
using System.Globalization;
using DiceBoard.Autoplay;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// Measures the start as a player sees it, from the launch of the process: the first frame ("First frame 0.81 s
/// after launch"), the first frame in which the title screen takes a press (its Continue, or the consent question
/// over it: "Title usable 1.02 s after launch (frame 14)"), and the first frame in which the roll button can be
/// pressed ("Roll button usable 1.62 s after launch (frame 41)"). Pressable means shown, interactable and not
/// covered; each line is logged once.
/// </summary>
internal sealed class StartWatch
{
    private static readonly string[] TitleButtons = [ControlNames.TitleConsentYesButton, ControlNames.TitleContinueButton];

    private readonly ScreenControls screen = new();
    private readonly List<Button> found = new();
    private readonly DateTime launched = Process.GetCurrentProcess().StartTime;
    private bool titleSeen;
    private bool rollSeen;

    /// <summary>Call after each frame; looks only until the roll button was seen once.</summary>
    public void AfterFrame(int frame)
    {
        if (frame == 1)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame {SinceLaunch():0.00} s after launch"));
        }

        if (rollSeen)
        {
            return;
        }

        if (!titleSeen && Array.Exists(TitleButtons, Pressable))
        {
            titleSeen = true;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Title usable {SinceLaunch():0.00} s after launch (frame {frame})"));
        }

        if (!Pressable(ControlNames.RollButton))
        {
            return;
        }

        rollSeen = true;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Roll button usable {SinceLaunch():0.00} s after launch (frame {frame})"));
    }

    private bool Pressable(string name)
    {
        var button = screen.FindFirst(name, found);
        found.Clear();
        return button is not null;
    }

    private double SinceLaunch() => (DateTime.Now - launched).TotalSeconds;
}
