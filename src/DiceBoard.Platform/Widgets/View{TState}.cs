namespace DiceBoard.Platform.Widgets;

/// <summary>
/// A view that reads its state through the interface <typeparamref name="TState"/> (as in <c>IMainMenuUnitState</c>),
/// so views know what they show and nothing about where it comes from.
/// </summary>
public abstract class View<TState> : View
    where TState : class
{
    /// <summary>The state shown, through its interface; fails while nothing is shown.</summary>
    protected TState State => Source as TState ?? throw new InvalidOperationException($"{GetType().Name} shows no state.");

    /// <summary>The state shown, or null while nothing is shown (for handlers bound when the view is created).</summary>
    protected TState? CurrentState => Source as TState;

    internal override bool CanShow(State state) => state is TState;
}
