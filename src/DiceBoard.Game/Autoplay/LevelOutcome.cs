namespace DiceBoard.Autoplay;

public enum LevelOutcome
{
    Win,
    Loss,

    /// <summary>The level did not end in time, or the next level never started.</summary>
    Stuck,
}
