namespace DiceBoard.Platform.Widgets;

/// <summary>A widget that shows nothing (for a child that is absent for now).</summary>
public sealed class Empty : Widget
{
    public override State CreateState() => new EmptyState();
}
