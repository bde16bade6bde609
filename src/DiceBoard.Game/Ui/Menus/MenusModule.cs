using DiceBoard.Install;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>Provides the menus: registers the state factories of the title screen, the pause menu, the settings page and the guide.</summary>
[ScriptableModule("Ui")]
public sealed class MenusModule : SingletonScriptableModule<MenusModule>
{
    /// <summary>The menus' actions and settings (set in the composition root).</summary>
    public MenuScreens? menus;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        var screens = menus ?? throw new InvalidOperationException($"{nameof(MenusModule)}.{nameof(menus)} is not set");
        StateFactories.Register<TitleScreenWidget>(() => new TitleScreenState(screens));
        StateFactories.Register<PauseMenuWidget>(() => new PauseMenuState(screens));
        StateFactories.Register<SettingsPageWidget>(() => new SettingsPageState(screens));
        StateFactories.Register<GuideWidget>(() => new GuideState(screens, screens.GuideTexts));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
