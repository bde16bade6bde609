namespace DiceBoard.Progression;

/// <summary>
/// How a player climbs the ladder, for the game and for tools that play it (the simulator climbs once per
/// campaign, from a fresh user folder): which level comes after an end.
/// </summary>
public static class LadderClimb
{
    /// <summary>The level played after <paramref name="current"/>: the next after a win, the same after a loss, or always <paramref name="stayOn"/>.</summary>
    public static int NextLevel(int current, bool won, int? stayOn = null) => stayOn ?? (won ? current + 1 : current);
}
