/*
 * Gives a Container its view; ContainerView reads the colour through this state's widget.
 */
namespace DiceBoard.Platform.Widgets;

/// <summary>The state of <see cref="Container"/>.</summary>
public sealed class ContainerState : State<Container>
{
    public override ViewReference View => BuiltInViews.Container;

    protected internal override bool IsReusable => true;
}
