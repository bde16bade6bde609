namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: percent of the currency's limit, after the addition.</summary>
public struct CurrencyLimitPercentBoostMarker : IBigDoubleBoostMarker
{
}
