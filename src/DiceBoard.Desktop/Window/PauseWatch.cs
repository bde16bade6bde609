using DiceBoard.Platform.Core;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// Game time stands still while the window is minimised or has lost the focus: the change is announced once
/// through <see cref="ApplicationEvents.NotifyPause"/> (the installer passes it on to the modules), and the host
/// runs no game frames until the window is back.
/// </summary>
internal sealed class PauseWatch
{
    public bool Paused { get; private set; }

    /// <summary>Follows the window's state; true while the game is paused.</summary>
    public bool Update(bool minimised, bool focused)
    {
        var paused = minimised || !focused;
        if (paused != Paused)
        {
            Paused = paused;
            Log.Info(paused ? "Window minimised or unfocused: game paused" : "Window back: game resumed");
            ApplicationEvents.NotifyPause(paused);
        }

        return paused;
    }
}
