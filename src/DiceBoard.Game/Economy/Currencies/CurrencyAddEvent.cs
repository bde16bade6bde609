using System.Numerics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Economy.Currencies;

/// <summary>
/// A gain of one currency, published for the next frame. The only way a balance grows: <see cref="CurrencyAddSystem"/>
/// adds it within the currency's limit, and the flying effect starts at <see cref="position"/>.
/// </summary>
public struct CurrencyAddEvent
{
    /// <summary>Key of the currency row.</summary>
    public string currencyKey;

    /// <summary>Amount to add; a negative amount lowers the balance.</summary>
    public BigDouble amount;

    /// <summary>World position the gain comes from; zero where the publisher has no place.</summary>
    public Vector3 position;

    /// <summary>When true, the currency's limit is ignored.</summary>
    public bool allowOverflow;

    public CurrencyAddEvent(string currencyKey, BigDouble amount, Vector3 position, bool allowOverflow)
    {
        this.currencyKey = currencyKey;
        this.amount = amount;
        this.position = position;
        this.allowOverflow = allowOverflow;
    }

    public override readonly string ToString() =>
        $"CurrencyAddEvent({currencyKey}, {amount}, {position}, allowOverflow={allowOverflow})";
}
