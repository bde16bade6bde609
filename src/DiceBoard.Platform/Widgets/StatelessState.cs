namespace DiceBoard.Platform.Widgets;

/// <summary>The state of a <see cref="StatelessWidget"/>: it shows what the widget builds.</summary>
internal sealed class StatelessState : ComposedState<StatelessWidget>
{
    protected internal override bool IsReusable => true;

    protected override Widget Build(IBuildContext context) => Widget.Build(context);
}
