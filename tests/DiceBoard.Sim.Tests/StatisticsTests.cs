using DiceBoard.Sim.Balance;
using DiceBoard.Sim.Balance.Report;

namespace DiceBoard.Sim.Tests;

/// <summary>The report's tests against values from statistical tables, and the dice model against the dice's rule.</summary>
public class StatisticsTests
{
    [Theory]
    [InlineData(3.841459, 1, 0.05)]
    [InlineData(6.634897, 1, 0.01)]
    [InlineData(11.0705, 5, 0.05)]
    [InlineData(18.307, 10, 0.05)]
    [InlineData(29.588, 10, 0.001)]
    [InlineData(0.0, 4, 1.0)]
    public void Chi_square_p_values_match_the_tables(double chiSquare, int degreesOfFreedom, double p)
    {
        Assert.Equal(p, Statistics.UpperGamma(degreesOfFreedom / 2.0, chiSquare / 2), 4);
    }

    [Fact]
    public void Chi_square_of_counts_against_shares()
    {
        // Fair coin, 60 heads and 40 tails: chi-square 4 with one degree of freedom.
        var (chi, df, p) = Statistics.ChiSquare([60, 40], [0.5, 0.5]);

        Assert.Equal(4, chi, 10);
        Assert.Equal(1, df);
        Assert.Equal(0.0455, p, 4);
    }

    [Theory]
    [InlineData(5, 10, 0.2366, 0.7634)]
    [InlineData(0, 10, 0.0, 0.2775)]
    [InlineData(81, 263, 0.2553, 0.3662)]
    public void Wilson_intervals_match_the_textbook(int wins, int levels, double low, double high)
    {
        var interval = Statistics.WilsonInterval(wins, levels);

        Assert.Equal(low, interval.Low, 3);
        Assert.Equal(high, interval.High, 3);
    }

    [Fact]
    public void Two_win_rates_are_compared_with_the_pooled_test()
    {
        // 50 % of 200 against 60 % of 200: z = 2.01, p = 0.044.
        var (z, p) = Statistics.TwoProportions(100, 200, 120, 200);

        Assert.Equal(2.0101, z, 3);
        Assert.Equal(0.0444, p, 3);
        Assert.Equal(1, Statistics.TwoProportions(5, 10, 5, 10).PValue, 10);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_dice_model_gives_shares_that_add_up_to_the_uniform_total(int dice)
    {
        var meanFaces = Enumerable.Range(0, dice).Sum(die =>
        {
            var shares = DiceModel.FaceShares(dice, die);
            Assert.Equal(1, shares.Sum(), 10);
            return shares.Select((s, face) => s * (face + 1)).Sum();
        });

        // The faces add up to the total, and the total is uniform from n to 6n: its mean is 3.5 n.
        Assert.Equal(3.5 * dice, meanFaces, 10);
        Assert.Equal(1, DiceModel.TotalShares(dice).Sum(), 10);
    }

    [Fact]
    public void One_die_shows_every_face_evenly_and_the_first_of_two_leans_high()
    {
        Assert.All(DiceModel.FaceShares(1, 0), share => Assert.Equal(1 / 6.0, share, 10));
        var first = DiceModel.FaceShares(2, 0);
        var second = DiceModel.FaceShares(2, 1);

        // The first die shows 1 only for the total 2. The second shows 1 then too, and whenever the first takes all
        // of a rest r of 1 to 5 in its first draw (chance 1/r).
        Assert.Equal(1 / 11.0, first[0], 10);
        Assert.Equal((1 + 1 + (1 / 2.0) + (1 / 3.0) + (1 / 4.0) + (1 / 5.0)) / 11, second[0], 10);
        Assert.True(first[5] > second[5]);
    }

    [Fact]
    public void Throws_that_follow_the_model_pass_and_loaded_dice_are_flagged()
    {
        var fair = new List<ThrowRecord>();
        var loaded = new List<ThrowRecord>();
        for (var total = 2; total <= 12; total++)
        {
            for (var i = 0; i < 100; i++)
            {
                var first = Math.Min(6, total - 1);
                fair.Add(new ThrowRecord("Player", [first, total - first], 0, 0));
                loaded.Add(new ThrowRecord("Player", [6, 6], 0, 0));
            }
        }

        Assert.False(DiceFairness.Of(fair).Tests[0].Flagged, "evenly spread totals are what the dice are meant to give");
        Assert.True(DiceFairness.Of(loaded).Tests[0].Flagged);
        Assert.All(DiceFairness.Of(loaded).Tests, t => Assert.True(t.PValue < DiceFairness.FlagBelow));
    }
}
