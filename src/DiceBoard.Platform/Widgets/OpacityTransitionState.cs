/*
 * Hands the child through unchanged; OpacityTransitionView reads the opacity through this state's
 * widget, so Build never touches the animated value.
 */
namespace DiceBoard.Platform.Widgets;

/// <summary>The state of <see cref="OpacityTransition"/>.</summary>
public sealed class OpacityTransitionState : ComposedState<OpacityTransition>
{
    public override ViewReference View => BuiltInViews.OpacityTransition;

    protected internal override bool IsReusable => true;

    protected override Widget Build(IBuildContext context) => Widget.Child;
}
