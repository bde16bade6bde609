using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// The menus' routes on the application flow's navigator; each page's close pops exactly its own visit. The pages
/// that open again and again (pause menu, settings, guide) are built for the route pools of <see cref="MenuScreens"/>.
/// </summary>
public static class MenuRoutes
{
    public const string Title = "title";
    public const string PauseMenu = "pause_menu";
    public const string Settings = "settings";
    public const string Guide = "guide";

    public static readonly IReadOnlySet<string> Names = new HashSet<string>(StringComparer.Ordinal) { Title, PauseMenu, Settings, Guide };

    /// <summary>
    /// The title screen; <paramref name="pausesGame"/> is false before the first battle has begun. At the start it
    /// shows at once (<paramref name="fadesIn"/> false): the preloader fading out over it is its fade.
    /// </summary>
    public static Route TitleRoute(bool pausesGame, bool fadesIn = true) => Closable(close => new FadeRoute(new RouteSettings(Title, RouteModalType.Fullscreen), _ => new TitleScreenWidget { Close = close, PausesGame = pausesGame }, fadesIn ? AppRoutes.Duration : 0f, AppRoutes.Duration));

    public static Route PauseMenuRoute(PooledRoute visit) =>
        new FadeRoute(new RouteSettings(PauseMenu, RouteModalType.Popup), _ => new PauseMenuWidget { Close = visit.Closer() }, AppRoutes.Duration, AppRoutes.Duration);

    public static Route SettingsRoute(PooledRoute visit) =>
        new FadeRoute(new RouteSettings(Settings, RouteModalType.Popup), _ => new SettingsPageWidget { Close = visit.Closer() }, AppRoutes.Duration, AppRoutes.Duration);

    public static Route GuideRoute(PooledRoute visit) =>
        new FadeRoute(new RouteSettings(Guide, RouteModalType.Popup), _ => new GuideWidget { Close = visit.Closer() }, AppRoutes.Duration, AppRoutes.Duration);

    private static Route Closable(Func<Action, Route> make)
    {
        Route? route = null;
        route = make(() => route!.Navigator?.Pop(route));
        return route;
    }
}
