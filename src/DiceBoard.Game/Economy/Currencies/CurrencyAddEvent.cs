using System.Numerics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Economy.Currencies;

/// <summary>A gain of a currency (a negative amount lowers the balance).</summary>
/// <param name="currencyKey">Key of the currency row.</param>
/// <param name="amount">Amount to add.</param>
/// <param name="position">World position the gain comes from; (0, 0, 0) where there is no place.</param>
/// <param name="allowOverflow">True: the currency's limit is ignored.</param>
public readonly record struct CurrencyAddEvent(string currencyKey, BigDouble amount, Vector3 position, bool allowOverflow);
