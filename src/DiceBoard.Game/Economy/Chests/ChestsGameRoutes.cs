using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Economy.Chests;

/// <summary>
/// The routes of the chests game's own navigator, kept across visits by the module that registers the game: every
/// visit shows the chests window and a resource card for each chest opened, and each visit's flow is a new one.
/// </summary>
public sealed class ChestsGameRoutes
{
    private readonly RoutePool<string> windows = new(WindowRoute);
    private readonly RoutePool<(string ResourceKey, string Amount)> resourceCards = new(ResourceCardRoute);

    /// <summary>The chests window of a game of kind <paramref name="chestsGameType"/>.</summary>
    public Route Window(string chestsGameType) => windows.Take(chestsGameType);

    /// <summary>The card of the gold a chest gave; a click closes it.</summary>
    public Route ResourceCard(string resourceKey, string amount) => resourceCards.Take((resourceKey, amount));

    private static Route WindowRoute(PooledRoute<string> visit) =>
        new PageRoute(
            new RouteSettings(ChestsGameState.WindowRouteName, RouteModalType.Fullscreen),
            _ => new ChestsGameWindowWidget { ChestsGameType = visit.Arguments },
            (_, animation, secondaryAnimation, child) => new OpacityTransition(secondaryAnimation, new OpacityTransition(animation, child)),
            AppRoutes.Duration,
            AppRoutes.Duration);

    private static Route ResourceCardRoute(PooledRoute<(string ResourceKey, string Amount)> visit) =>
        new FadeRoute(
            new RouteSettings(ChestsGameState.ResourceCardRouteName, RouteModalType.Popup),
            _ => new ChestResourceCardDropWidget
            {
                ResourceKey = visit.Arguments.ResourceKey,
                Amount = visit.Arguments.Amount,
                CloseOnClick = true,
                OnClose = visit.Closer(),
            },
            AppRoutes.Duration,
            AppRoutes.Duration);
}
