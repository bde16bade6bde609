namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: added to the unit's damage.</summary>
public struct BoostUnitDamageMarker : IFloatBoostMarker
{
}
