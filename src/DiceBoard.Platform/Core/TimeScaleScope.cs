namespace DiceBoard.Platform.Core;

/// <summary>
/// Sets <see cref="GameTime.TimeScale"/> for as long as the scope lives and puts the earlier value back when it is
/// disposed: <c>using (TimeScaleScope.Pause()) { await window; }</c>. Nested scopes restore in reverse order;
/// disposing a scope a second time does nothing.
/// </summary>
public sealed class TimeScaleScope : IDisposable
{
    private readonly float prevTimeScale;
    private bool disposed;

    /// <summary>Remembers the current time scale and sets <paramref name="timeScale"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="timeScale"/> is negative or NaN (nothing changes).</exception>
    public TimeScaleScope(float timeScale)
    {
        prevTimeScale = GameTime.TimeScale;
        GameTime.TimeScale = timeScale;
    }

    /// <summary>A scope that stops game time (time scale 0).</summary>
    public static TimeScaleScope Pause() => new(0f);

    /// <summary>Puts back the time scale that was current when the scope began.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        GameTime.TimeScale = prevTimeScale;
    }
}
