using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// A key that finds the one state currently built for the widget carrying it, from anywhere: a flow keeps the
/// global key of its navigator and reaches the navigator state through <see cref="CurrentState"/>. A key belongs
/// to one live state at a time; the reference is the identity.
/// </summary>
public sealed class GlobalKey<TState> : Key, IGlobalKey
    where TState : State
{
    private readonly Observable<TState?> current;

    public GlobalKey(string? debugName = null)
    {
        DebugName = debugName;
        current = new Observable<TState?>(null, name: debugName);
    }

    public string? DebugName { get; }

    /// <summary>The live state built for the widget with this key, or null (the read is tracked).</summary>
    public TState? CurrentState => current.Value;

    void IGlobalKey.Attach(State state)
    {
        if (state is not TState typed)
        {
            throw new InvalidOperationException(
                $"Global key '{this}' is for {typeof(TState).Name}, but {state.GetType().Name} was built with it.");
        }

        var holder = current.Peek();
        if (holder is not null && !holder.IsDisposed && !ReferenceEquals(holder, state))
        {
            throw new InvalidOperationException($"Global key '{this}' already belongs to a live {holder.GetType().Name}.");
        }

        current.Value = typed;
    }

    void IGlobalKey.Detach(State state)
    {
        if (ReferenceEquals(current.Peek(), state))
        {
            current.Value = null;
        }
    }

    public override string ToString() => DebugName ?? $"GlobalKey<{typeof(TState).Name}>";
}
