using DiceBoard.Economy.Currencies;
using DiceBoard.Install;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy;

/// <summary>Registers the currencies with the drop system: "currency" drops become currency gains.</summary>
[ScriptableModule("Economy")]
public sealed class CurrenciesModule : ScriptableModule
{
    /// <summary>Authored: the drop system's module.</summary>
    public DropSystemModule? dropSystemModule;

    /// <summary>Authored: the channel of currency gains.</summary>
    public GlobalEvent<CurrencyAddEvent>? currencyAddEvent;

    public override IReadOnlyList<ScriptableModule?> Dependencies => [dropSystemModule];

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
        if (dropSystemModule is null || currencyAddEvent is null)
        {
            throw new InvalidOperationException($"'{Name}' needs its drop system module and its currency add event.");
        }

        dropSystemModule.DropController.RegisterExtension(new CurrencyDropControllerExtension(currencyAddEvent));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
