using DiceBoard.Battle.Monster;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Ui.Flow;

/// <summary>
/// The routes of the application flow, with their names, modal types, transitions and durations. Each window's
/// close (or its inner flow's completion) pops its own route, so closing twice pops it once.
/// </summary>
public static class AppRoutes
{
    /// <summary>Seconds every window takes to show, and to hide.</summary>
    public const float Duration = 0.2f;

    public const string MainMenu = "main_menu";
    public const string LevelWin = "level_win";
    public const string LevelFailed = "level_failed";
    public const string UpgradeWindow = "upgrade_window";
    public const string MonsterGame = "monster_game";
    public const string Shop = "shop";
    public const string ChestsGame = "chests_game";
    public const string LevelCompleted = "level_completed";

    /// <summary>
    /// The battle's page: it fades in as the new root, out under a full-screen window and back when that window goes
    /// (the inner opacity follows the route's animation, the outer one its secondary animation).
    /// </summary>
    public static Route MainMenuRoute() =>
        new PageRoute(
            new RouteSettings(MainMenu, RouteModalType.Fullscreen),
            _ => new MainMenuWidget(),
            (_, animation, secondaryAnimation, child) => new OpacityTransition(secondaryAnimation, new OpacityTransition(animation, child)),
            Duration,
            Duration);

    public static Route LevelWinRoute() =>
        Popped(route => new FadeRoute(Popup(LevelWin), _ => new LevelCompletedFlow { OnComplete = PopAction(route) }, Duration, Duration));

    public static Route LevelFailedRoute() =>
        Popped(route => new FadeRoute(Popup(LevelFailed), _ => new LevelFailedFlow { OnComplete = PopAction(route) }, Duration, Duration));

    public static Route UpgradeWindowRoute() =>
        Popped(route => new FadeRoute(Popup(UpgradeWindow), _ => new UpgradeWindowWidget { Close = PopAction(route) }, Duration, Duration));

    public static Route MonsterGameRoute() =>
        Popped(route => new FadeRoute(Fullscreen(MonsterGame), _ => new MonsterWindowWidget { Close = PopAction(route) }, Duration, Duration));

    public static Route ShopRoute() =>
        Popped(route => new SlideRightRoute(Popup(Shop), _ => new ShopWindowWidget { Close = PopAction(route) }, Duration, Duration));

    /// <summary>The throw-value popup; it shares the shop's route name (names are labels only).</summary>
    public static Route ThrowValueRoute(string type, IReadOnlyList<int> values) =>
        Popped(route => new SlideRightRoute(
            Popup(Shop),
            _ => new ThrowValueWidget { Type = type, Values = values, Close = PopAction(route) },
            Duration,
            Duration));

    public static Route ChestsGameRoute(string chestsGameType) =>
        Popped(route => new SlideRightRoute(
            Fullscreen(ChestsGame),
            _ => new ChestsGameFlow { ChestsGameType = chestsGameType, OnComplete = PopAction(route) },
            Duration,
            Duration));

    /// <summary>The end-of-level window on an end-of-level flow's own navigator; the page's Continue pops it.</summary>
    public static Route LevelCompletedRoute(Func<Action, Widget> window) =>
        Popped(route => new SlideRightRoute(Fullscreen(LevelCompleted), _ => window(PopAction(route)), Duration, Duration));

    private static RouteSettings Popup(string name) => new(name, RouteModalType.Popup);

    private static RouteSettings Fullscreen(string name) => new(name, RouteModalType.Fullscreen);

    private static Action PopAction(Func<Route> route) => () => route().Navigator?.Pop(route());

    // The page builders run after the push, when the route exists; they reach it through this holder.
    private static Route Popped(Func<Func<Route>, Route> make)
    {
        Route? route = null;
        route = make(() => route!);
        return route;
    }
}
