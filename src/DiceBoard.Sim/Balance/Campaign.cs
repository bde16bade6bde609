namespace DiceBoard.Sim.Balance;

/// <summary>
/// Consecutive levels played from fresh progress, as a player would climb them: <paramref name="Count"/> levels
/// starting with level <paramref name="First"/> of the run (counted from 1).
/// </summary>
internal sealed record Campaign(int First, int Count)
{
    public int Last => First + Count - 1;

    /// <summary>The levels of this campaign, in playing order.</summary>
    public IEnumerable<int> Levels => Enumerable.Range(First, Count);
}
