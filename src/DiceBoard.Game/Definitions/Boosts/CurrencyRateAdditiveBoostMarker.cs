namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: added to the currency's rate.</summary>
public struct CurrencyRateAdditiveBoostMarker : IBigDoubleBoostMarker
{
}
