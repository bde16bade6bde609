namespace DiceBoard.Sim.Balance.Report;

/// <summary>
/// The thrown totals and faces of a run against what the dice are meant to give (<see cref="DiceModel"/>), each
/// with Pearson's chi-square and its p-value; a p-value below <see cref="FlagBelow"/> is flagged. Only throws of the
/// full set of dice count (a variant throw shows one die the player chose).
/// </summary>
internal sealed class DiceFairness
{
    public const double FlagBelow = 0.001;

    private DiceFairness(int dice, IReadOnlyList<DiceTest> tests)
    {
        Dice = dice;
        Tests = tests;
    }

    /// <summary>The number of dice of a full throw (the most common number of faces per throw).</summary>
    public int Dice { get; }

    /// <summary>The totals first, then the faces of each die.</summary>
    public IReadOnlyList<DiceTest> Tests { get; }

    public static DiceFairness Of(IEnumerable<ThrowRecord> throws)
    {
        var all = throws.ToList();
        var dice = all.Count == 0 ? 2 : all.GroupBy(t => t.Faces.Length).OrderByDescending(g => g.Count()).ThenBy(g => g.Key).First().Key;
        var full = all.Where(t => t.Faces.Length == dice && t.Faces.All(f => f is >= 1 and <= 6)).ToList();
        var tests = new List<DiceTest>();
        var totals = new long[(5 * dice) + 1];
        foreach (var t in full)
        {
            totals[t.Total - dice]++;
        }

        tests.Add(DiceTest.Of("totals", Enumerable.Range(dice, totals.Length).ToArray(), totals, DiceModel.TotalShares(dice)));
        if (dice > 1)
        {
            for (var die = 0; die < dice; die++)
            {
                var faces = new long[6];
                foreach (var t in full)
                {
                    faces[t.Faces[die] - 1]++;
                }

                tests.Add(DiceTest.Of($"die {die + 1} faces", [1, 2, 3, 4, 5, 6], faces, DiceModel.FaceShares(dice, die)));
            }
        }

        return new DiceFairness(dice, tests);
    }
}

/// <summary>One distribution of the dice: the values, the counts seen, the shares expected, and the test.</summary>
internal sealed record DiceTest(string Name, int[] Values, long[] Observed, double[] Expected, double ChiSquare, int DegreesOfFreedom, double PValue)
{
    public long Count => Observed.Sum();

    public bool Flagged => Count > 0 && PValue < DiceFairness.FlagBelow;

    public static DiceTest Of(string name, int[] values, long[] observed, double[] expected)
    {
        var (chi, df, p) = Statistics.ChiSquare(observed, expected);
        return new DiceTest(name, values, observed, expected, chi, df, p);
    }
}
