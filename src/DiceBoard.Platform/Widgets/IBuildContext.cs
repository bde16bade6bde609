namespace DiceBoard.Platform.Widgets;

/// <summary>Where a widget is built: the state that builds it, and through it the states that enclose it.</summary>
public interface IBuildContext
{
    /// <summary>The state whose build this is.</summary>
    State State { get; }

    /// <summary>The nearest state of kind <typeparamref name="TState"/>: <see cref="State"/> itself or an enclosing one; null if none.</summary>
    TState? FindAncestorState<TState>()
        where TState : class;
}
