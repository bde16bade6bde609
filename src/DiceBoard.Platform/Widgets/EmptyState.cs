namespace DiceBoard.Platform.Widgets;

/// <summary>The state of <see cref="Empty"/>: no view, nothing shown.</summary>
public sealed class EmptyState : State<Empty>
{
    public override ViewReference View => ViewReference.None;

    protected internal override bool IsReusable => true;
}
