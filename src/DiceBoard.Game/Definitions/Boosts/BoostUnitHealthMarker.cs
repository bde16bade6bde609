namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: added to the unit's health.</summary>
public struct BoostUnitHealthMarker : IFloatBoostMarker
{
}
