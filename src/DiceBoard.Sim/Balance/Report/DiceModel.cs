namespace DiceBoard.Sim.Balance.Report;

/// <summary>
/// What the game's dice are meant to show. A random throw of n dice draws its total evenly from n to 6n and then
/// splits it: every die starts at 1, and while some of the rest is left, each die in turn takes a uniform share
/// from 1 to the rest, cut so that no die passes 6. So the totals are uniform, not the bell of independent dice,
/// and the first die tends to show more than the last. This model enumerates that split exactly.
/// </summary>
internal static class DiceModel
{
    /// <summary>The share of each total, index 0 = the total n.</summary>
    public static double[] TotalShares(int dice)
    {
        var count = (5 * dice) + 1;
        return Enumerable.Repeat(1.0 / count, count).ToArray();
    }

    /// <summary>The share of each face 1..6 (index 0 = face 1) on die <paramref name="die"/> (from 0) of a random throw.</summary>
    public static double[] FaceShares(int dice, int die)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(dice, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(die, dice);
        var shares = new double[6];
        var totals = TotalShares(dice);
        for (var t = 0; t < totals.Length; t++)
        {
            var values = new int[dice];
            Array.Fill(values, 1);
            Split(values, t, 0, totals[t], die, shares);
        }

        return shares;
    }

    // Follows every branch of the split with its probability; `next` is the die about to draw in the current pass.
    private static void Split(int[] values, int rest, int next, double probability, int die, double[] shares)
    {
        if (rest == 0)
        {
            shares[values[die] - 1] += probability;
            return;
        }

        if (next == values.Length)
        {
            Split(values, rest, 0, probability, die, shares);
            return;
        }

        for (var draw = 1; draw <= rest; draw++)
        {
            var add = values[next] + draw >= 7 ? 6 - values[next] : draw;
            values[next] += add;
            Split(values, rest - add, next + 1, probability / rest, die, shares);
            values[next] -= add;
        }
    }
}
