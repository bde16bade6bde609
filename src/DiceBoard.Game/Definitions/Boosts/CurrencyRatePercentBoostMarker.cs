namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: percent of the currency's rate, after the addition.</summary>
public struct CurrencyRatePercentBoostMarker : IBigDoubleBoostMarker
{
}
