using System.Runtime.InteropServices;

namespace DiceBoard.Desktop.Window;

/// <summary>
/// Turns Ctrl+C and a termination signal into a request to close, so the loop ends at the end of its frame and the
/// game shuts down as from the window's close button (settings and progress saved, log closed).
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public QuitSignal()
    {
        registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, Request),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, Request),
        ];
    }

    /// <summary>True once a signal has asked the game to close.</summary>
    public bool Requested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Request(PosixSignalContext context)
    {
        // The process stays alive; the frame loop sees the flag and closes the window itself.
        context.Cancel = true;
        requested = true;
    }
}
