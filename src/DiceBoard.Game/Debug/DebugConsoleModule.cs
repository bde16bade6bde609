using DiceBoard.Install;

namespace DiceBoard.Debug;

/// <summary>Registers the debug console's actions and variables.</summary>
[ScriptableModule("Debug")]
public sealed class DebugConsoleModule : ScriptableModule
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;

    public override void AfterAllInitialized()
    {
    }
}
