using DiceBoard.Install;

namespace DiceBoard.Ui.Flow;

/// <summary>Provides the application flow's window factories.</summary>
[ScriptableModule("Ui")]
public sealed class MainGameModule : SingletonScriptableModule<MainGameModule>
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
