namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: added to the currency's limit.</summary>
public struct CurrencyLimitAdditiveBoostMarker : IBigDoubleBoostMarker
{
}
