using DiceBoard.Install;

namespace DiceBoard.Economy;

/// <summary>Offers the drop unlocking flow and the chests game windows.</summary>
[ScriptableModule("Economy")]
public sealed class DropMenuModule : SingletonScriptableModule<DropMenuModule>
{
    /// <summary>Authored: the drop system's module.</summary>
    public DropSystemModule? dropSystemModule;

    public override IReadOnlyList<ScriptableModule?> Dependencies => [dropSystemModule];

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
