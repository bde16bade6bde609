namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: percent of the unit's heal, after the addition.</summary>
public struct BoostUnitHealPercentMarker : IFloatBoostMarker
{
}
