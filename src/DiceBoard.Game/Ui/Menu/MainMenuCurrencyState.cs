using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// A currency counter: reads the currency definition of the widget's key from the battle that runs now, at every
/// read. A key without a definition (or no battle) counts zero of nothing.
/// </summary>
public sealed class MainMenuCurrencyState : State<MainMenuCurrencyWidget>, IMainMenuCurrencyState
{
    public override ViewReference View => ViewReference.None;

    /// <summary>Kept for the next battle's page: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public BigDouble Value => TryGetDefinition(out var currency) && currency.amount is not null ? currency.amount.Value : BigDouble.Zero;

    public string Currency => TryGetDefinition(out var currency) ? currency.type ?? string.Empty : string.Empty;

    private bool TryGetDefinition(out CurrencyDefComponent currency)
    {
        currency = default;
        var world = EcsWorldRunner.DefaultWorld;
        if (world is null || world.IsDisposed)
        {
            return false;
        }

        var lookup = world.Singleton<DefinitionLookup<CurrencyDefComponent>>();
        if (!lookup.Exists || !lookup.Value.TryGetEntity(Widget.CurrencyKey, out var entity))
        {
            return false;
        }

        currency = world.Get<CurrencyDefComponent>(entity);
        return true;
    }
}
