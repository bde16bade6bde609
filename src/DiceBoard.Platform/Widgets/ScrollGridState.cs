namespace DiceBoard.Platform.Widgets;

/// <summary>The state of <see cref="ScrollGrid"/>: one child state per child widget.</summary>
public sealed class ScrollGridState : State<ScrollGrid>
{
    private readonly StateListHolder children;

    public ScrollGridState() => children = CreateChildren(_ => Widget.Children);

    /// <summary>The child states in order (the read is tracked).</summary>
    public IReadOnlyList<State> Children => children.Value;

    public override ViewReference View => BuiltInViews.ScrollGrid;

    protected internal override bool IsReusable => true;
}
