namespace DiceBoard.Battle.Units;

/// <summary>The unit's trap roll has been offered (the window shown, or the rival rolled).</summary>
public struct ThrowValueInitializedMarker
{
}
