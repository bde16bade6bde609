namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: percent of the unit's damage, after the addition.</summary>
public struct BoostUnitDamagePercentMarker : IFloatBoostMarker
{
}
