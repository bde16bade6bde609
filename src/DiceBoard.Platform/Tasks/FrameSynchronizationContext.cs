namespace DiceBoard.Platform.Tasks;

/// <summary>
/// Routes every <c>await</c> continuation back to the frame loop: posted work runs at the continuation
/// step of the player loop, on the main thread, so game code never needs a lock.
/// </summary>
public sealed class FrameSynchronizationContext : SynchronizationContext
{
    public static FrameSynchronizationContext Instance { get; } = new();

    private FrameSynchronizationContext()
    {
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        FrameScheduler.Post(d, state);
    }

    public override void Send(SendOrPostCallback d, object? state) => d(state);

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Makes this context current for the calling thread until the returned scope is disposed.</summary>
    public static Scope Enter()
    {
        var previous = Current;
        SetSynchronizationContext(Instance);
        return new Scope(previous);
    }

    /// <summary>Puts the context that was current back when disposed (a value, so entering each frame costs no allocation).</summary>
    public readonly struct Scope(SynchronizationContext? previous) : IDisposable
    {
        public void Dispose() => SetSynchronizationContext(previous);
    }
}
