/*
 * Turns an accepted drop into a CurrencyAddEvent; the balance itself changes later, when
 * CurrencyAddSystem works through the batched events.
 */
using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Currencies;

/// <summary>Delivers "currency" drops as currency gains that ignore the currency's limit.</summary>
public sealed class CurrencyDropControllerExtension : IDropControllerExtension
{
    private readonly GlobalEvent<CurrencyAddEvent> currencyAddEvent;

    public CurrencyDropControllerExtension(GlobalEvent<CurrencyAddEvent> currencyAddEvent) =>
        this.currencyAddEvent = Guard.NotNull(currencyAddEvent);

    public bool CanOpenDrop(Drop drop) => drop.ItemTypeIs(CoreConstants.DropTypes.CURRENCY);

    /// <summary>
    /// The drop must hold a BigDouble amount, since BigDoubleAmount throws for Int and LootBox
    /// drops, and its item key must be that of a currency row.
    /// </summary>
    public void OpenDrop(Drop drop, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey) =>
        currencyAddEvent.NextFrame(new CurrencyAddEvent(drop.ItemKey, drop.BigDoubleAmount, Vector3.Zero, allowOverflow: true));
}
