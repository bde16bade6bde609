using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Unlocking;
using DiceBoard.Install;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Flow;
using DiceBoard.Ui.Narration;
using DiceBoard.Ui.Windows;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// Provides the application flow, the end-of-level flows and the main menu page: registers their state factories
/// with the systems, variables, events and view template they need (all authored).
/// </summary>
[ScriptableModule("Ui")]
public sealed class MainMenuModule : SingletonScriptableModule<MainMenuModule>
{
    public DicesSystem? dicesSystem;
    public RollVariantSystem? rollVariantSystem;

    /// <summary>Handed to the floating label's state.</summary>
    public UnitParameterSystem? unitParameterSystem;

    /// <summary>Handed to the narration's state (turn banner, landing texts, dice total, action log).</summary>
    public BattleNarrationSystem? narrationSystem;

    public GlobalBool? levelCompleted;
    public GlobalBool? levelInitialized;
    public GlobalBool? levelFailed;
    public GlobalBool? useVariantDices;

    public GlobalEvent<int>? showMonsterGameEvent;
    public GlobalEvent<int>? showShopEvent;
    public GlobalEvent<ShowChestsGameEvent>? showChestsGameEvent;
    public GlobalEvent<UnitOnUpgradeEvent>? unitOnUpgradeEvent;
    public GlobalEvent<ShowThrowValueEvent>? showThrowValueEvent;

    /// <summary>Drops to show through the drop unlocking flow (the debug console's chest); none when unset.</summary>
    public GlobalEvent<ShowDropUnlockingEvent>? showDropUnlockingEvent;

    /// <summary>The title screen, pause menu, settings and guide the application flow opens; none when unset.</summary>
    public Menus.MenuScreens? menus;

    /// <summary>The view template of the main menu page.</summary>
    public ViewReference mainMenuView;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        StateFactories.Register<AppFlow>(() => new AppFlowState(
            Required(levelCompleted, nameof(levelCompleted)),
            Required(levelFailed, nameof(levelFailed)),
            Required(levelInitialized, nameof(levelInitialized)),
            Required(unitOnUpgradeEvent, nameof(unitOnUpgradeEvent)),
            Required(showMonsterGameEvent, nameof(showMonsterGameEvent)),
            Required(showShopEvent, nameof(showShopEvent)),
            Required(showChestsGameEvent, nameof(showChestsGameEvent)),
            Required(showThrowValueEvent, nameof(showThrowValueEvent)),
            showDropUnlockingEvent,
            menus));
        StateFactories.Register<MainMenuWidget>(() => new MainMenuState(mainMenuView));
        StateFactories.Register<MainMenuUnitWidget>(() => new MainMenuUnitState());
        StateFactories.Register<LevelFailedFlow>(() => new LevelFailedState());
        StateFactories.Register<LevelCompletedFlow>(() => new LevelCompletedState());
        StateFactories.Register<MainMenuCurrencyWidget>(() => new MainMenuCurrencyState());
        StateFactories.Register<MainMenuRollButtonWidget>(() => new MainMenuRollButtonState(dicesSystem!, levelCompleted!, useVariantDices!));
        StateFactories.Register<MainMenuRollVariantButtonWidget>(
            () => new MainMenuRollVariantButtonState(dicesSystem!, rollVariantSystem!, levelCompleted!, useVariantDices!));
        StateFactories.Register<MainMenuParameterWidget>(() => new MainMenuParameterState(unitParameterSystem!));
        StateFactories.Register<BattleNarrationWidget>(() => new BattleNarrationState(Required(narrationSystem, nameof(narrationSystem))));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;

    private static T Required<T>(T? value, string field)
        where T : class =>
        value ?? throw new InvalidOperationException($"{nameof(MainMenuModule)}.{field} is not set");
}
