/*
 * Builds just the child; PositionTransitionView takes the offset from this state's widget and
 * shifts its own anchors by it.
 */
namespace DiceBoard.Platform.Widgets;

/// <summary>The state of <see cref="PositionTransition"/>.</summary>
public sealed class PositionTransitionState : ComposedState<PositionTransition>
{
    public override ViewReference View => BuiltInViews.PositionTransition;

    protected internal override bool IsReusable => true;

    protected override Widget Build(IBuildContext context) => Widget.Child;
}
