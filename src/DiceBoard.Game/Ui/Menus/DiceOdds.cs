namespace DiceBoard.Ui.Menus;

/// <summary>
/// The odds of the game's throws as it really throws them: the total is drawn evenly between the lowest (one per
/// die) and the highest (six per die), so with two dice each total from 2 to 12 has 1 chance in 11. The dice then
/// show some faces that add up to it.
/// </summary>
public sealed record DiceOdds(int DiceCount)
{
    public int Lowest => DiceCount;

    public int Highest => 6 * DiceCount;

    /// <summary>How many totals there are: each has 1 chance in this many.</summary>
    public int Outcomes => Highest - Lowest + 1;

    public double ChanceOfEachTotal => 1.0 / Outcomes;

    /// <summary>
    /// The chance that a throw hits one of the values a trap or treasure draws: three different faces of one die
    /// (1 to 6), of which only those between <see cref="Lowest"/> and <see cref="Highest"/> can be thrown.
    /// </summary>
    public double ChanceOfNeededValue
    {
        get
        {
            var reachable = Enumerable.Range(1, 6).Count(v => v >= Lowest && v <= Highest);
            return 3.0 * reachable / 6.0 / Outcomes;
        }
    }
}
