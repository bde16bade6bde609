/*
 * Registers one console action per currency definition when the battle world awakes; running an
 * action credits nothing itself but queues a currency gain event for the next frame.
 */
using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.DevConsole;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Debug;

/// <summary>"Add &lt;currency&gt; 100" for every currency definition of the battle, in table order; the gain keeps the currency's limit.</summary>
public sealed class CurrencyCheatInitializer : CheatInitializer
{
    public const int Amount = 100;

    private readonly GlobalEvent<CurrencyAddEvent> currencyAddEvent;

    public CurrencyCheatInitializer(GlobalEvent<CurrencyAddEvent> currencyAddEvent) =>
        this.currencyAddEvent = Guard.NotNull(currencyAddEvent);

    public static string LabelOf(string currencyKey) => "Add " + currencyKey + " " + Amount;

    protected override void Register(DebugConsole console)
    {
        var world = World!;
        foreach (var entity in world.Filter.With<CurrencyDefComponent>().Build())
        {
            // The key is read once, here, so the action captures a plain string and needs neither
            // the entity nor its component later. A definition added to the world after this loop
            // gets no action.
            var key = world.Get<CurrencyDefComponent>(entity).key;
            Add(console, LabelOf(key), DebugActionGroups.Currency,
                () => currencyAddEvent.NextFrame(new CurrencyAddEvent(key, BigDouble.FromDouble(Amount), Vector3.Zero, false)));
        }
    }
}
