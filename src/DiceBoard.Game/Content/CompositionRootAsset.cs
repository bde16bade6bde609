using DiceBoard.Analytics;
using DiceBoard.Debug;
using DiceBoard.Economy;
using DiceBoard.Economy.Rewards;
using DiceBoard.Economy.Shop;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Install;
using DiceBoard.Ui.Flow;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Content;

/// <summary>The composition root of the game: every module, with the references between them.</summary>
public static class CompositionRootAsset
{
    public static ScriptableCompositionRoot Create(BattleEvents events, BattleVariables variables, BattleSystems systems, ILocalizationSource? localizationTable)
    {
        ArgumentNullException.ThrowIfNull(variables);
        ArgumentNullException.ThrowIfNull(systems);
        var analytics = new AnalyticsModule();
        var dropSystem = new DropSystemModule();
        return new ScriptableCompositionRoot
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
                new CurrenciesModule { dropSystemModule = dropSystem, currencyAddEvent = events.CurrencyAddEvent },
                new DropMenuModule { dropSystemModule = dropSystem },
                new LocationModule(),
                new MainGameModule
                {
                    localizationTable = localizationTable,
                    upgradeSystem = systems.Upgrades,
                    cardSystem = systems.Cards,
                    onCellStartSystem = systems.OnCellStart,
                    shopSystem = systems.Shop,
                    upgradeRouletteView = UpgradeRouletteView.ViewPath,
                    upgradeView = ShopItemView.ViewPath,
                    upgradeWindowView = UpgradeWindowView.ViewPath,
                    shopWindowView = ShopWindowView.ViewPath,
                    upgradeNotificationView = MenuFloatingLabelTemplate.NotificationViewPath,
                    messageSystem = systems.Messages,
                    messageView = MenuBannerTemplate.ViewPath,
                },
                new MainMenuModule
                {
                    dicesSystem = systems.Dices,
                    rollVariantSystem = systems.RollVariant,
                    unitParameterSystem = systems.UnitParameter,
                    levelCompleted = variables.LevelCompleted,
                    useVariantDices = variables.UseVariantDices,
                    mainMenuView = MainMenuView.ViewPath,
                },
                new DebugConsoleModule(),
            },
        };
    }
}
