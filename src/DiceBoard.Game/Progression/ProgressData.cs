namespace DiceBoard.Progression;

/// <summary>
/// What <c>progress.json</c> holds: the highest level reached, the wins and losses, each level's best result
/// (fewest turns of a won attempt, by level number) and what the last victory chest carries into the next battle.
/// </summary>
public sealed class ProgressData
{
    public int HighestLevel { get; set; } = 1;

    public int Wins { get; set; }

    public int Losses { get; set; }

    /// <summary>Fewest turns of a won attempt, by level number.</summary>
    public Dictionary<int, int> BestTurns { get; set; } = new();

    /// <summary>Gold the player starts the next battle with (from the last victory chest).</summary>
    public int CarryGold { get; set; }

    /// <summary>An upgrade the player starts the next battle with one rank of, or empty.</summary>
    public string CarryUpgrade { get; set; } = "";

    /// <summary>Whether the stored numbers make sense; a file whose numbers do not is treated as corrupt.</summary>
    public bool IsSound() =>
        HighestLevel >= 1 && Wins >= 0 && Losses >= 0 && CarryGold >= 0 && CarryUpgrade is not null
        && BestTurns is not null && BestTurns.All(b => b.Key >= 1 && b.Value >= 0);
}
