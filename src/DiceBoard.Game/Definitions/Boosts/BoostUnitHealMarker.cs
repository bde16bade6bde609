namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: added to the unit's heal.</summary>
public struct BoostUnitHealMarker : IFloatBoostMarker
{
}
