namespace DiceBoard.Battle.Units;

/// <summary>The unit was trapped during its own turn; its trap roll waits until its next turn.</summary>
public struct WaitNextStepMarker
{
}
