using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Install;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>Provides the main menu page: registers the state factories of the application flow and of every main menu part.</summary>
[ScriptableModule("Ui")]
public sealed class MainMenuModule : SingletonScriptableModule<MainMenuModule>
{
    public DicesSystem? dicesSystem;

    public RollVariantSystem? rollVariantSystem;

    /// <summary>Handed to the floating attack and heal label.</summary>
    public UnitParameterSystem? unitParameterSystem;

    public GlobalBool? levelCompleted;

    /// <summary>The variant-dice mode: value buttons instead of the plain roll button.</summary>
    public GlobalBool? useVariantDices;

    /// <summary>The view template of the main menu page.</summary>
    public ViewReference mainMenuView;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        StateFactories.Register<MainMenuWidget>(() => new MainMenuState(mainMenuView));
        StateFactories.Register<MainMenuUnitWidget>(() => new MainMenuUnitState());
        StateFactories.Register<MainMenuCurrencyWidget>(() => new MainMenuCurrencyState());
        StateFactories.Register<MainMenuRollButtonWidget>(() => new MainMenuRollButtonState(dicesSystem!, levelCompleted!, useVariantDices!));
        StateFactories.Register<MainMenuRollVariantButtonWidget>(
            () => new MainMenuRollVariantButtonState(dicesSystem!, rollVariantSystem!, levelCompleted!, useVariantDices!));
        StateFactories.Register<MainMenuParameterWidget>(() => new MainMenuParameterState(unitParameterSystem!));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
