namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: added to the unit's shield defence.</summary>
public struct BoostUnitShieldDefenceMarker : IFloatBoostMarker
{
}
