/*
 * Wires the game's modules into one ScriptableCompositionRoot: battle systems, events and
 * variables go in as object references, scenes and views as names and paths. GameContent's
 * constructor calls Create once the battle systems and the menus exist, and GameContent.Register
 * then puts the result in the resources store. The same Register call registers a template with
 * ViewLoader for each view path used here, so a new view needs a path in its module and a
 * registration there. Modules that depend on one another share a single instance, and their order
 * in the list matters.
 */
using DiceBoard.Analytics;
using DiceBoard.Battle.Monster;
using DiceBoard.Content.Scenes;
using DiceBoard.Debug;
using DiceBoard.Definitions;
using DiceBoard.Economy;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Install;
using DiceBoard.Platform.Ecs;
using DiceBoard.Progression;
using DiceBoard.Ui.Flow;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Menus;
using DiceBoard.Ui.Styles;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Content;

/// <summary>The composition root of the game: every module, with the references between them.</summary>
public static class CompositionRootAsset
{
    /// <summary>
    /// The composition root; <paramref name="tableVariant"/> is the variable that picks the tables' variant, if any, and
    /// <paramref name="menus"/> the menus' module (none: the battle starts without a title screen or pause menu).
    /// </summary>
    public static ScriptableCompositionRoot Create(
        BattleEvents events, BattleVariables variables, BattleSystems systems, ILocalizationSource? localizationTable, GlobalString? tableVariant = null, MenusModule? menus = null, LevelProgression? progression = null)
    {
        // These three are read while the modules are built, so null is refused up front. The other
        // arguments may be null. GameContent passes a null progression when the data has errors or
        // the ladder does not load, and the root is still built, because GameLaunch looks at the
        // table errors only afterwards.
        ArgumentNullException.ThrowIfNull(events);
        // Must be the object the battle systems were created with, as GameContent ensures.
        // LevelFailed, for one, is created anew by each BattleVariables, so with a second instance
        // the modules and the systems would hold different variables.
        ArgumentNullException.ThrowIfNull(variables);
        // Its properties are read once, during this call, so the root stays tied to these systems;
        // a new set of systems needs a new root.
        ArgumentNullException.ThrowIfNull(systems);
        // Kept in a local because it is used twice: as a module of the list and as the reference
        // held by AppMetricaAnalyticsModule.
        var analytics = new AnalyticsModule();
        // One instance for the list and for the progression, currencies and drop menu modules; a
        // separate one for any of them would cut it off from the listed drop system.
        var dropSystem = new DropSystemModule();
        // The braces after modules, chestScenes, exposedBooleans and exposedInts add to
        // collections the objects already hold, in written order, whereas exposedStrings is
        // replaced by a new list, empty without a tableVariant.
        var root = new ScriptableCompositionRoot
        {
            initializationMode = ScriptableCompositionRoot.InitializationMode.Parallel,
            modules =
            {
                new PreloadUIModule(),
                new AppMetricaAnalyticsModule
                {
                    trackingAuthorizationModule = new TrackingAuthorizationModule(),
                    analyticsModule = analytics,
                },
                analytics,
                dropSystem,

                // Before the currencies: its drop extension takes the chest's starting gold before the currency one would.
                new ProgressionModule { dropSystemModule = dropSystem, progression = progression, levelStats = systems.LevelStats },
                new CurrenciesModule { dropSystemModule = dropSystem, currencyAddEvent = events.CurrencyAddEvent },
                new DropMenuModule
                {
                    dropSystemModule = dropSystem,
                    chestScene = ChestUnlockingScene.Name,
                    chestView = ChestView.ViewPath,
                    dropResourceCardView = DropResourceCardView.ViewPath,
                    chestDropView = ChestDropView.ViewPath,
                    resourceCardView = ResourceCardView.ViewPath,
                },
                new LocationModule(),
                new MainGameModule
                {
                    upgradeSystem = systems.Upgrades,
                    cardSystem = systems.Cards,
                    onCellStartSystem = systems.OnCellStart,
                    messageSystem = systems.Messages,
                    shopSystem = systems.Shop,
                    monsterSystem = systems.Monster,
                    chestsGameSystem = systems.ChestsGame,
                    chestScenes =
                    {
                        new ChestScenes { gameType = CoreConstants.Behaviours.BANK, chestScene = ChestSceneBuilder.BankScene },
                        new ChestScenes { gameType = CoreConstants.Behaviours.GOLD, chestScene = ChestSceneBuilder.GoldScene },
                    },
                    isActiveThrowValue = variables.IsActiveThrowValue,
                    localizationDataTable = localizationTable,
                    winWindowView = CompletedWindowView.WinViewPath,
                    failedWindowView = CompletedWindowView.FailedViewPath,
                    upgradeRouletteView = UpgradeRouletteView.ViewPath,
                    upgradeView = ShopItemView.ViewPath,
                    upgradeWindowView = UpgradeWindowView.ViewPath,
                    shopWindowView = ShopWindowView.ViewPath,
                    throwValueView = ThrowValueView.ViewPath,
                    bankWindowView = ChestsGameWindowView.ViewPath,
                    upgradeNotificationView = MenuFloatingLabelTemplate.NotificationViewPath,
                    messageView = MenuBannerTemplate.ViewPath,
                    monsterView = MonsterWindowView.ViewPath,
                },
                new MainMenuModule
                {
                    dicesSystem = systems.Dices,
                    rollVariantSystem = systems.RollVariant,
                    unitParameterSystem = systems.UnitParameter,
                    narrationSystem = systems.Narration,
                    levelCompleted = variables.LevelCompleted,
                    levelInitialized = variables.LevelInitialized,
                    levelFailed = variables.LevelFailed,
                    useVariantDices = variables.UseVariantDices,
                    showMonsterGameEvent = events.ShowMonsterGameEvent,
                    showShopEvent = events.ShowShopEvent,
                    showChestsGameEvent = events.ShowChestsGameEvent,
                    unitOnUpgradeEvent = events.UnitOnUpgradeEvent,
                    showThrowValueEvent = events.ShowThrowValueEvent,
                    showDropUnlockingEvent = events.ShowDropUnlockingEvent,
                    mainMenuView = MainMenuView.ViewPath,
                    menus = menus?.menus,
                },
                new DebugConsoleModule
                {
                    exposedBooleans = { variables.DebugDices, variables.UseVariantDices, variables.LevelFailed },
                    exposedStrings = tableVariant is null ? new() : new() { tableVariant },
                    exposedInts = { variables.DebugDicesPoints },
                },
            },
        };
        // A collection initializer cannot skip an element, so the optional module is added
        // afterwards; listed above, a null would become an entry. MainMenuModule has already
        // received the screens inside it, or null.
        if (menus is not null)
        {
            // Comes last, after DebugConsoleModule: the list has eleven modules without menus and
            // twelve with them.
            root.modules.Add(menus);
        }

        return root;
    }
}
