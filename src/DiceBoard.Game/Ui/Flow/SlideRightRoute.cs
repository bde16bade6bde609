using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Flow;

/// <summary>A page route that slides its page in from the right and back out (<see cref="UITransitions.SlideRight"/>).</summary>
public sealed class SlideRightRoute : PageRoute
{
    public SlideRightRoute(RouteSettings settings, RoutePageBuilder pageBuilder, float transitionDuration, float reverseTransitionDuration)
        : base(settings, pageBuilder, UITransitions.SlideRight, transitionDuration, reverseTransitionDuration)
    {
    }
}
