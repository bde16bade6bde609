using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Economy.Unlocking;

/// <summary>The routes of the drop unlocking flow: the flow itself, its chest background and its resource card.</summary>
public static class DropUnlockingRoutes
{
    public const string DropUnlockingFlow = "drop_unlocking_flow";
    public const string ChestBackground = "chest_background";
    public const string ResourceCard = "chest_drop_resource_card";

    /// <summary>Seconds each of these routes takes to show, and to hide.</summary>
    public const float Duration = 0.2f;

    /// <summary>The full-screen flow that unlocks <paramref name="flow"/>'s drop; it is given the action that pops exactly this route.</summary>
    public static Route DropUnlockingFlowRoute(Func<Action, DropUnlockingFlow> flow) =>
        Closable(close => new FadeRoute(new RouteSettings(DropUnlockingFlow, RouteModalType.Fullscreen), _ => flow(close), Duration, Duration));

    /// <summary>The chest background page, without a transition effect.</summary>
    public static Route ChestBackgroundRoute() =>
        new PageRoute(new RouteSettings(ChestBackground, RouteModalType.Fullscreen), _ => new ChestWidget(), null, Duration, Duration);

    /// <summary>The card of a delivered currency; it closes only through its close button.</summary>
    public static Route ResourceCardRoute(string resourceKey, string amount) =>
        Closable(close => new FadeRoute(
            new RouteSettings(ResourceCard, RouteModalType.Popup),
            _ => new DropResourceCardWidget { ResourceKey = resourceKey, Amount = amount, CloseOnClick = false, OnClose = close },
            Duration,
            Duration));

    // A second close (a click while the card fades out) must not pop the route beneath.
    private static Route Closable(Func<Action, Route> make)
    {
        Route? route = null;
        route = make(() => route!.Navigator?.Pop(route));
        return route;
    }
}
