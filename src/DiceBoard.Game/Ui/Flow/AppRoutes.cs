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
/// close (or its inner flow's completion) pops its own visit of its route, so closing twice pops it once. The
/// windows' routes are kept in <see cref="RoutePool"/>s by their opener and built here for a pooled entry.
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

    public static Route LevelWinRoute(PooledRoute visit) =>
        new FadeRoute(Popup(LevelWin), _ => new LevelCompletedFlow { OnComplete = visit.Closer() }, Duration, Duration);

    public static Route LevelFailedRoute(PooledRoute visit) =>
        new FadeRoute(Popup(LevelFailed), _ => new LevelFailedFlow { OnComplete = visit.Closer() }, Duration, Duration);

    public static Route UpgradeWindowRoute(PooledRoute visit) =>
        new FadeRoute(Popup(UpgradeWindow), _ => new UpgradeWindowWidget { Close = visit.Closer() }, Duration, Duration);

    public static Route MonsterGameRoute(PooledRoute visit) =>
        new FadeRoute(Fullscreen(MonsterGame), _ => new MonsterWindowWidget { Close = visit.Closer() }, Duration, Duration);

    public static Route ShopRoute(PooledRoute visit) =>
        new SlideRightRoute(Popup(Shop), _ => new ShopWindowWidget { Close = visit.Closer() }, Duration, Duration);

    /// <summary>The throw-value popup for a roll's kind and values; it shares the shop's route name (names are labels only).</summary>
    public static Route ThrowValueRoute(PooledRoute<(string Type, IReadOnlyList<int> Values)> visit) =>
        new SlideRightRoute(
            Popup(Shop),
            _ => new ThrowValueWidget { Type = visit.Arguments.Type, Values = visit.Arguments.Values, Close = visit.Closer() },
            Duration,
            Duration);

    /// <summary>The chests game of the visit's kind.</summary>
    public static Route ChestsGameRoute(PooledRoute<string> visit) =>
        new SlideRightRoute(
            Fullscreen(ChestsGame),
            _ => new ChestsGameFlow { ChestsGameType = visit.Arguments, OnComplete = visit.Closer() },
            Duration,
            Duration);

    /// <summary>The end-of-level window on an end-of-level flow's own navigator; the page's Continue pops it.</summary>
    public static Route LevelCompletedRoute(Func<Action, Widget> window) =>
        Closable(close => new SlideRightRoute(Fullscreen(LevelCompleted), _ => window(close), Duration, Duration));

    private static RouteSettings Popup(string name) => new(name, RouteModalType.Popup);

    private static RouteSettings Fullscreen(string name) => new(name, RouteModalType.Fullscreen);

    /// <summary>The route <paramref name="make"/> builds, handed the action that pops exactly that route.</summary>
    private static Route Closable(Func<Action, Route> make)
    {
        Route? route = null;
        route = make(() => route!.Navigator?.Pop(route));
        return route;
    }
}
