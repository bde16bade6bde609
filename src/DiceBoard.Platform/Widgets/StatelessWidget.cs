namespace DiceBoard.Platform.Widgets;

/// <summary>A widget that is only a composition of other widgets: its look is what <see cref="Build"/> returns.</summary>
public abstract class StatelessWidget : Widget
{
    /// <summary>Builds the widget tree this widget stands for; observable values read here rebuild it when they change.</summary>
    public abstract Widget Build(IBuildContext context);

    public override State CreateState() => new StatelessState();
}
