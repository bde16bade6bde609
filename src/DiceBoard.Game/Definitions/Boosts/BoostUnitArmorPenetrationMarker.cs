namespace DiceBoard.Definitions.Boosts;

/// <summary>Boost entry kind: grants the unit armor penetration (OR).</summary>
public struct BoostUnitArmorPenetrationMarker : IBoolBoostMarker
{
}
