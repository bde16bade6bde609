using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Flow;

/// <summary>A page route that fades its page in and out (<see cref="UITransitions.Fade"/>).</summary>
public sealed class FadeRoute : PageRoute
{
    public FadeRoute(RouteSettings settings, RoutePageBuilder pageBuilder, float transitionDuration, float reverseTransitionDuration)
        : base(settings, pageBuilder, UITransitions.Fade, transitionDuration, reverseTransitionDuration)
    {
    }
}
