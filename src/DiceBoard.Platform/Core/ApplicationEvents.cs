namespace DiceBoard.Platform.Core;

/// <summary>
/// The application's quit and pause notifications. The host raises them (window closed, focus lost);
/// game code subscribes.
/// </summary>
public static class ApplicationEvents
{
    /// <summary>Raised once when the application is about to quit.</summary>
    public static event Action? Quitting;

    /// <summary>Raised with true when the application is paused and false when it resumes.</summary>
    public static event Action<bool>? Paused;

    /// <summary>True once quitting has been announced.</summary>
    public static bool IsQuitting { get; private set; }

    /// <summary>
    /// True when running as the game itself; false inside tools that load the game's assets without playing
    /// (start-up then skips what only a running application needs).
    /// </summary>
    public static bool IsPlaying { get; set; } = true;

    /// <summary>True once the game asked to quit (a Quit button); the host ends its loop and shuts down cleanly.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Asks the host to quit at the end of this frame, as closing the window would.</summary>
    public static void RequestQuit() => QuitRequested = true;

    /// <summary>Announces quitting; handlers run once, in subscription order.</summary>
    public static void NotifyQuit()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Quitting?.Invoke();
    }

    public static void NotifyPause(bool paused) => Paused?.Invoke(paused);

    /// <summary>Drops every handler (hosts call this when they start).</summary>
    public static void Reset()
    {
        Quitting = null;
        Paused = null;
        IsQuitting = false;
        QuitRequested = false;
        IsPlaying = true;
    }
}
