namespace DiceBoard.Analytics;

/// <summary>The battle world's play-time counter: the part of a second played but not yet counted.</summary>
public struct PlayTimeComponent
{
    public float elapsedSeconds;
}
