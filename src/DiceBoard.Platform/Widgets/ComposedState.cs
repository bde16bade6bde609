namespace DiceBoard.Platform.Widgets;

/// <summary>
/// A state whose look is another widget tree: <see cref="Build"/> returns it, and the state's view shows the
/// state of that tree (<see cref="Child"/>). Flows, stateless widgets, transitions and the application root are such
/// states. Observable values read in <see cref="Build"/> rebuild the tree when they change.
/// </summary>
public abstract class ComposedState<TWidget> : State<TWidget>, IComposedState
    where TWidget : Widget
{
    private readonly StateHolder child;

    protected ComposedState() => child = CreateChild(Build);

    /// <summary>The state of the built tree (built on first read; the read is tracked).</summary>
    public State Child => child.Value;

    /// <summary>The view that shows <see cref="Child"/>; transitions bring their own.</summary>
    public override ViewReference View => BuiltInViews.Composed;

    /// <summary>Builds the widget tree this state shows.</summary>
    protected abstract Widget Build(IBuildContext context);
}
