using DiceBoard.Economy.Drops;
using DiceBoard.Install;

namespace DiceBoard.Economy;

/// <summary>Creates the drop controller that hands out rewards.</summary>
[ScriptableModule("Economy")]
public sealed class DropSystemModule : SingletonScriptableModule<DropSystemModule>
{
    private DropController? dropController;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    /// <summary>The controller made when the module was installed.</summary>
    /// <exception cref="InvalidOperationException">The module has not been installed.</exception>
    public DropController DropController =>
        dropController ?? throw new InvalidOperationException($"'{Name}' is not installed: it has no drop controller yet.");

    public override void Install(InstallContext context) => dropController = new DropController();

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
