using DiceBoard.Definitions;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Currencies;

/// <summary>
/// Adds every <see cref="CurrencyAddEvent"/> of the frame to its currency's balance, in publish order. A capped
/// gain stops at the currency's current limit (a balance already at or above it gains nothing; a negative amount
/// always lowers it in full); an overflow gain, or a currency without a limit, adds the whole amount. When the
/// battle world ends, every balance goes back to 0.
/// </summary>
public sealed class CurrencyAddSystem : ISystem
{
    private readonly GlobalEvent<CurrencyAddEvent> currencyAddEvent;
    private DefinitionLookup<CurrencyDefComponent> currencies;

    public CurrencyAddSystem(GlobalEvent<CurrencyAddEvent> currencyAddEvent) =>
        this.currencyAddEvent = Guard.NotNull(currencyAddEvent);

    public void OnAwake(World world) => currencies = world.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value;

    public void OnUpdate(float deltaTime)
    {
        foreach (var gain in currencyAddEvent.BatchedChanges)
        {
            ref var currency = ref currencies.Get(gain.currencyKey);
            var balance = currency.amount.Value;
            currency.amount.Value = currency.hasLimit && !gain.allowOverflow
                ? balance + BigDouble.Min(gain.amount, BigDouble.Max(BigDouble.Zero, currency.currentLimit.Value - balance))
                : balance + gain.amount;
        }
    }

    public void Dispose()
    {
        if (currencies.World is null)
        {
            return;
        }

        foreach (var entry in currencies)
        {
            currencies.World.Get<CurrencyDefComponent>(entry.Value).amount.Value = BigDouble.Zero;
        }

        currencies = default;
    }
}
