using DiceBoard.Install;

namespace DiceBoard.Economy;

/// <summary>Creates the drop controller that hands out rewards.</summary>
[ScriptableModule("Economy")]
public sealed class DropSystemModule : SingletonScriptableModule<DropSystemModule>
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
