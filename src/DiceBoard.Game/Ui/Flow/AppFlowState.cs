using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Level;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Drops;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menus;

namespace DiceBoard.Ui.Flow;

/// <summary>
/// The application flow: each time a battle is initialized the main menu becomes the only page; when the level
/// ends the win or failure window is shown until its flow has reloaded the location. Beside that loop, the battle's
/// window events push their windows on top of whatever is shown.
/// </summary>
public sealed class AppFlowState : FlowState<AppFlow>
{
    private readonly GlobalBool levelCompleted;
    private readonly GlobalBool levelFailed;
    private readonly GlobalBool levelInitialized;
    private readonly MenuScreens? menus;

    // Kept for the next visits: the windows open many times a level.
    private readonly RoutePool upgradeWindows = new(AppRoutes.UpgradeWindowRoute);
    private readonly RoutePool shops = new(AppRoutes.ShopRoute);
    private readonly RoutePool monsterGames = new(AppRoutes.MonsterGameRoute);
    private readonly RoutePool<(string Type, IReadOnlyList<int> Values)> throwValues = new(AppRoutes.ThrowValueRoute);
    private readonly RoutePool<string> chestsGames = new(AppRoutes.ChestsGameRoute);
    private readonly RoutePool mainMenus = new(_ => AppRoutes.MainMenuRoute());
    private readonly RoutePool levelWins = new(AppRoutes.LevelWinRoute);
    private readonly RoutePool levelFailures = new(AppRoutes.LevelFailedRoute);

    public AppFlowState(
        GlobalBool levelCompleted,
        GlobalBool levelFailed,
        GlobalBool levelInitialized,
        GlobalEvent<UnitOnUpgradeEvent> unitOnUpgradeEvent,
        GlobalEvent<int> showMonsterGameEvent,
        GlobalEvent<int> showShopEvent,
        GlobalEvent<ShowChestsGameEvent> showChestsGameEvent,
        GlobalEvent<ShowThrowValueEvent> showThrowValueEvent,
        GlobalEvent<ShowDropUnlockingEvent>? showDropUnlockingEvent = null,
        MenuScreens? menus = null)
    {
        this.menus = menus;
        this.levelCompleted = Guard.NotNull(levelCompleted);
        this.levelFailed = Guard.NotNull(levelFailed);
        this.levelInitialized = Guard.NotNull(levelInitialized);
        ArgumentNullException.ThrowIfNull(unitOnUpgradeEvent);
        ArgumentNullException.ThrowIfNull(showMonsterGameEvent);
        ArgumentNullException.ThrowIfNull(showShopEvent);
        ArgumentNullException.ThrowIfNull(showChestsGameEvent);
        ArgumentNullException.ThrowIfNull(showThrowValueEvent);

        Own(unitOnUpgradeEvent.Subscribe(records =>
        {
            for (var i = 0; i < records.Count; i++)
            {
                ShowUpgradeWindow();
            }
        }));
        Own(showMonsterGameEvent.Subscribe(_ => ShowMonsterGame()));
        Own(showShopEvent.Subscribe(_ => ShowShop()));
        Own(showChestsGameEvent.Subscribe(records =>
        {
            foreach (var record in records)
            {
                ShowChestsGame(record.gameType);
            }
        }));
        Own(showThrowValueEvent.Subscribe(records =>
        {
            foreach (var record in records)
            {
                ShowThrowValue(record.type, record.values);
            }
        }));
        if (showDropUnlockingEvent is not null)
        {
            Own(showDropUnlockingEvent.Subscribe(records =>
            {
                foreach (var record in records)
                {
                    ShowDropUnlocking(record);
                }
            }));
        }
    }

    /// <summary>The nearest enclosing application flow state, or null.</summary>
    public static AppFlowState? Of(IBuildContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        return context.FindAncestorState<AppFlowState>();
    }

    /// <summary>Pushes the reward window.</summary>
    public void ShowUpgradeWindow() => Push(upgradeWindows.Take(), "reward window");

    /// <summary>Pushes the shop.</summary>
    public void ShowShop()
    {
        var route = shops.Take();
        menus?.ClosesItselfOnEscape(route);
        Push(route, "shop window");
    }

    /// <summary>Pushes the monster fight.</summary>
    public void ShowMonsterGame() => Push(monsterGames.Take(), "monster fight");

    /// <summary>Pushes the popup with the dice values a "Trap" or "Treasure" roll needs.</summary>
    public void ShowThrowValue(string type, IReadOnlyList<int> values) => Push(throwValues.Take((type, values)), "throw value popup");

    /// <summary>Pushes the chests game of kind <paramref name="chestsGameType"/>.</summary>
    public void ShowChestsGame(string chestsGameType) => Push(chestsGames.Take(chestsGameType), "chests game");

    /// <summary>Pushes the drop unlocking flow, which shows the drop and delivers it.</summary>
    public void ShowDropUnlocking(ShowDropUnlockingEvent record)
    {
        if (FlowNavigator is { } navigator)
        {
            Log.Info($"[UI] Route '{DropUnlockingRoutes.DropUnlockingFlow}' opened: {record.drop.ItemKey} drop");
            _ = navigator.PushDropUnlockingFlow(record.drop, DropSourceType.InGame, record.dropSourceName, record.dropSourceKey);
        }
    }

    /// <summary>The menus (title screen, pause menu, settings, guide), or null for a flow without them.</summary>
    public MenuScreens? Menus => menus;

    protected override async Task Run()
    {
        var title = menus is { ShowTitleAtStart: true };
        if (menus is not null && FlowNavigator is { } flowNavigator)
        {
            menus.Attach(flowNavigator);
        }

        while (!Lifetime.IsCancellationRequested)
        {
            if (title && menus is not null)
            {
                // The title screen comes up with the board, and the cells fall behind it. The battle's page follows
                // Continue at once (it fades in as the title fades out), or the landing when Continue came first.
                title = false;
                _ = menus.ShowTitle(pausesGame: false, fadesIn: false);
                if (!await Until(() => !menus.IsTitleOpen))
                {
                    return;
                }

                // New game goes before the board under the title has landed: that battle is dropped anyway.
                if (menus.NewGameRequested)
                {
                    await StartOver(menus);
                    continue;
                }
            }

            if (!await Until(() => levelInitialized.Value))
            {
                return;
            }

            FlowNavigator?.NewRoot(mainMenus.Take());
            levelCompleted.Value = false;
            if (!await Until(() => levelCompleted.Value || menus is { NewGameRequested: true }))
            {
                return;
            }

            if (menus is { NewGameRequested: true })
            {
                await StartOver(menus);
                continue;
            }

            var window = levelFailed.Peek() ? levelFailures.Take() : levelWins.Take();
            if (FlowNavigator is not { } navigator)
            {
                return;
            }

            Log.Info($"[UI] Route '{window.Settings.Name}' opened: end of level");
            await navigator.Push(window);
        }
    }

    /// <summary>New game: the battle in progress goes and a fresh one loads (level 1); the loop then waits for it.</summary>
    private async Task StartOver(MenuScreens screens)
    {
        FlowNavigator?.NewRoot(BackgroundRoute());
        screens.NewGameStarted();
        await Install.LocationModule.Instance.LoadCurrentLocationAsync(_ => { }, loadEmpty: false);
    }

    /// <summary>Waits until <paramref name="condition"/> holds; false when the state went first (the script then ends quietly).</summary>
    private async Task<bool> Until(Func<bool> condition)
    {
        try
        {
            await Reactivity.WaitUntil(condition, Lifetime);
            return true;
        }
        catch (OperationCanceledException) when (Lifetime.IsCancellationRequested)
        {
            return false;
        }
    }

    // Windows do not wait for their routes to close.
    private void Push(Route route, string window)
    {
        if (FlowNavigator is { } navigator)
        {
            Log.Info($"[UI] Route '{route.Settings.Name}' opened: {window}");
            navigator.Open(route);
        }
    }
}
