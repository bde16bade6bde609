namespace DiceBoard.Ui.Narration;

/// <summary>How a landing text reads for the unit it is over: news that helps it, hurts it, or only tells.</summary>
public enum NarrationTone
{
    Neutral,
    Good,
    Bad,
}
