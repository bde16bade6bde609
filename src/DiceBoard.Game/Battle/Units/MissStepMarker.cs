namespace DiceBoard.Battle.Units;

/// <summary>The unit loses its next turn.</summary>
public struct MissStepMarker
{
}
