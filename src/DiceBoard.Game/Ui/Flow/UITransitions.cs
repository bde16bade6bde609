using System.Numerics;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Flow;

/// <summary>The transitions the game's windows come and go with.</summary>
public static class UITransitions
{
    /// <summary>The page's opacity follows the route's animation (0 hidden, 1 shown).</summary>
    public static readonly RouteTransitionBuilder Fade = (_, animation, _, child) => new OpacityTransition(animation, child);

    /// <summary>The page slides in from one full width to the right as the route's animation runs from 0 to 1.</summary>
    public static readonly RouteTransitionBuilder SlideRight = (_, animation, _, child) =>
        new PositionTransition(animation, new Vector2(1f, 0f), Vector2.Zero, child);
}
