namespace DiceBoard.Platform.Widgets;

/// <summary>The state of <see cref="Row"/>: one child state per child widget.</summary>
public sealed class RowState : State<Row>
{
    private readonly StateListHolder children;

    public RowState() => children = CreateChildren(_ => Widget.Children);

    /// <summary>The child states in order (the read is tracked).</summary>
    public IReadOnlyList<State> Children => children.Value;

    public override ViewReference View => BuiltInViews.Row;

    protected internal override bool IsReusable => true;
}
