using DiceBoard.Platform.Core;
using Raylib_cs;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// Game time stands still while the window is minimised or has lost the focus: the change is announced once
/// through <see cref="ApplicationEvents.NotifyPause"/> (the installer passes it on to the modules), and the host
/// runs no game frames until the window is back.
/// </summary>
internal sealed class PauseWatch
{
    public bool Paused { get; private set; }

    /// <summary>Looks at the window; true while the game is paused.</summary>
    public bool Update()
    {
        var paused = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
        if (paused != Paused)
        {
            Paused = paused;
            Log.Info(paused ? "Window minimised or unfocused: game paused" : "Window back: game resumed");
            ApplicationEvents.NotifyPause(paused);
        }

        return paused;
    }
}
