namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: the currency's visibility (AND).</summary>
public struct CurrencyVisibleMultiplyBoostMarker : IBoolBoostMarker
{
}
