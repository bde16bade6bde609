using DiceBoard.Platform.Core;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// Game time stands still while a menu holds it: the time scale is 0 (windows still animate in real time) and the
/// modules are told through the application's pause notification, as when the window loses the focus. Holds
/// nest: time runs again when the last one is let go.
/// </summary>
public sealed class MenuPause
{
    private TimeScaleScope? scope;
    private int holds;

    public bool IsPaused => holds > 0;

    /// <summary>Stops game time until the returned hold is disposed (disposing twice lets go once).</summary>
    public IDisposable Hold()
    {
        if (holds++ == 0)
        {
            scope = TimeScaleScope.Pause();
            Log.Info("Menu open: game paused");
            ApplicationEvents.NotifyPause(true);
        }

        return new Release(this);
    }

    private void Let()
    {
        if (--holds > 0)
        {
            return;
        }

        scope?.Dispose();
        scope = null;
        Log.Info("Menu closed: game resumed");
        ApplicationEvents.NotifyPause(false);
    }

    private sealed class Release(MenuPause pause) : IDisposable
    {
        private bool released;

        public void Dispose()
        {
            if (!released)
            {
                released = true;
                pause.Let();
            }
        }
    }
}
