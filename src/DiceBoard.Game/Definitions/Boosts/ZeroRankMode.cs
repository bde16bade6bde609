namespace DiceBoard.Definitions.Boosts;

/// <summary>How rank 0 counts for a boost entry.</summary>
public enum ZeroRankMode
{
    /// <summary>Rank 0 contributes the formula's value at index 0.</summary>
    Apply = 0,

    /// <summary>Rank 0 contributes nothing.</summary>
    Ignore = 1,
}
