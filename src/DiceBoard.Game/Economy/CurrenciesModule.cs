using DiceBoard.Install;

namespace DiceBoard.Economy;

/// <summary>Registers the currencies with the drop system.</summary>
[ScriptableModule("Economy")]
public sealed class CurrenciesModule : ScriptableModule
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
