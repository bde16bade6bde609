namespace DiceBoard.Battle.Units;

/// <summary>The unit's health reached 0; it stays dead for the rest of the battle.</summary>
public struct DeadMarker
{
}
