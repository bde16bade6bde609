namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: added to the unit's max shield count.</summary>
public struct BoostUnitShieldCountMarker : IFloatBoostMarker
{
}
