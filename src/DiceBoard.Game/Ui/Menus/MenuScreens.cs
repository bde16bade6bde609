using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// What the menus do on the application flow's navigator: the title screen at the start and from the pause menu,
/// the pause menu (Esc or the gear), settings and the guide on top of whatever is shown, New game, Quit. Esc closes
/// the topmost menu page or the shop (through its own close button, as a click would), and over any other screen
/// opens the pause menu, which only stops time: nothing under it is closed or skipped.
/// </summary>
public sealed class MenuScreens : IDisposable
{
    private readonly Observable<bool> newGameRequested = new(false, name: "newGameRequested");
    private readonly RoutePool pauseMenus = new(MenuRoutes.PauseMenuRoute);
    private readonly RoutePool settingsPages = new(MenuRoutes.SettingsRoute);
    private readonly RoutePool guides = new(MenuRoutes.GuideRoute);
    private NavigatorState? navigator;
    private Route? topBefore;
    private Route? selfClosing;
    private readonly IDisposable actionLogToast;

    public MenuScreens(GameSettings settings, LanguageSetting language, GlobalInt levelNumber, Func<GuideTexts> guideTexts, bool showTitle = true)
    {
        GuideTexts = Guard.NotNull(guideTexts);
        Settings = Guard.NotNull(settings);
        Language = Guard.NotNull(language);
        LevelNumber = Guard.NotNull(levelNumber);
        ShowTitleAtStart = showTitle;

        // The action log's own key (L) writes its setting straight into the store; the toast confirms it, as for the
        // window's keys. A change made on the settings page shows there and needs none.
        actionLogToast = settings.Subscribe(SettingsKeys.ShowActionLog, on =>
        {
            if (!IsOpen(MenuRoutes.Settings))
            {
                Toasts.ShowText(on != 0 ? "toast_action_log_on" : "toast_action_log_off");
            }
        });
    }

    public GameSettings Settings { get; }

    /// <summary>Makes the guide's and the cell tooltips' texts from the tables as they are when asked.</summary>
    public Func<GuideTexts> GuideTexts { get; }

    public LanguageSetting Language { get; }

    /// <summary>The level the game continues from (the saved <c>levelNumber</c>).</summary>
    public GlobalInt LevelNumber { get; }

    public MenuPause Pause { get; } = new();

    /// <summary>The short confirmations of the hotkeys.</summary>
    public Toasts Toasts { get; } = new();

    /// <summary>Stops following the settings (the toasts of the battle's own keys).</summary>
    public void Dispose() => actionLogToast.Dispose();

    /// <summary>Whether the title screen opens before the first battle (false with <c>--skip-title</c>).</summary>
    public bool ShowTitleAtStart { get; set; }

    /// <summary>Runs when New game starts over, after <c>levelNumber</c> went back to 1: the lasting progress resets here.</summary>
    public Action? ResetProgress { get; set; }

    /// <summary>True from New game until the flow has begun loading the fresh battle (observable).</summary>
    public bool NewGameRequested => newGameRequested.Value;

    /// <summary>The application flow hands over its navigator once it is built.</summary>
    public void Attach(NavigatorState flowNavigator) => navigator = flowNavigator;

    /// <summary>
    /// The title screen over the battle; completes when Continue or New game closed it. Before the first throw the
    /// battle has nothing running, so the game's time goes on (the board settles behind the title).
    /// </summary>
    public Task ShowTitle(bool pausesGame = true, bool fadesIn = true) => Push(MenuRoutes.TitleRoute(pausesGame, fadesIn));

    /// <summary>True while the title screen is on the navigator's stack (the read is tracked); false once it is closing.</summary>
    public bool IsTitleOpen => IsOpen(MenuRoutes.Title);

    public void OpenPauseMenu()
    {
        if (!IsOpen(MenuRoutes.PauseMenu))
        {
            _ = Push(pauseMenus.Take());
        }
    }

    public void OpenSettings() => _ = Push(settingsPages.Take());

    public void OpenGuide() => _ = Push(guides.Take());

    /// <summary>From the pause menu: the title screen over the battle, which stays as it is under it.</summary>
    public void QuitToTitle()
    {
        if (!IsOpen(MenuRoutes.Title))
        {
            _ = ShowTitle();
        }
    }

    /// <summary>Starts over from level 1 (the title screen asked for confirmation first); the flow loads a fresh battle.</summary>
    public void StartNewGame()
    {
        Log.Info("New game: back to level 1");
        LevelNumber.Value = 1;
        ResetProgress?.Invoke();
        GlobalVariableStore.SaveNow();
        newGameRequested.Value = true;
    }

    /// <summary>The flow calls this once it has begun loading the fresh battle.</summary>
    public void NewGameStarted() => newGameRequested.Value = false;

    public void Quit()
    {
        Log.Info("Quit from the menu");
        ApplicationEvents.RequestQuit();
    }

    /// <summary>A window that leaves by its own Esc (the shop): Esc over it does nothing more.</summary>
    public void ClosesItselfOnEscape(Route route) => selfClosing = route;

    /// <summary>Notes the route on top after the frame's updates, for the next frame's Esc (<see cref="MenuEscapeKey"/>).</summary>
    public void RememberTop() => topBefore = navigator?.Top;

    /// <summary>
    /// The Esc key, judged by the route that was on top before this frame's updates: a menu page closes; the shop
    /// closes itself on Esc, so nothing more happens; over the title nothing (Continue is the way in); over anything
    /// else the pause menu opens.
    /// </summary>
    public void Escape()
    {
        var top = topBefore;
        if (navigator is null || top is null || ReferenceEquals(top, selfClosing) || top.Settings.Name == MenuRoutes.Title)
        {
            return;
        }

        if (MenuRoutes.Names.Contains(top.Settings.Name))
        {
            navigator.Pop(top);
            return;
        }

        OpenPauseMenu();
    }

    private bool IsOpen(string routeName) => navigator?.Routes.Any(r => r.Settings.Name == routeName) == true;

    private Task Push(Route route)
    {
        if (navigator is null || navigator.IsDisposed)
        {
            return Task.CompletedTask;
        }

        Log.Info($"[UI] Route '{route.Settings.Name}' opened: menu");
        return navigator.Push(route);
    }
}
