namespace DiceBoard.Battle.Units;

/// <summary>The unit stands at its board-side stand.</summary>
public struct UnitInCenterBoardMarker
{
}
