using DiceBoard.Install;

namespace DiceBoard.Ui.Menu;

/// <summary>Provides the main menu page.</summary>
[ScriptableModule("Ui")]
public sealed class MainMenuModule : SingletonScriptableModule<MainMenuModule>
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
