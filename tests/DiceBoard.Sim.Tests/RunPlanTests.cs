/*
 * Checks the arithmetic that lets a run be split up and put together again without playing
 * anything. RunPlan.Campaigns cuts levels into campaigns and returns those of one shard,
 * Shard.TryParse reads the option text, and LevelSeeds gives each level its seed. OrderedLevels
 * then restores the level order of results that arrive in any order.
 */
using DiceBoard.Sim.Balance;

namespace DiceBoard.Sim.Tests;

/// <summary>How a run is cut into campaigns and shards, and the seeds its levels get.</summary>
public class RunPlanTests
{
    /// <summary>
    /// The cases include uneven ends: 25 levels in tens leave a last campaign of 5, and 101 in
    /// sevens leave one of 3. With 3 levels there is one campaign for five shards, so four of them
    /// get nothing.
    /// </summary>
    [Theory]
    [InlineData(400, 10, 7)]
    [InlineData(25, 10, 2)]
    [InlineData(3, 10, 5)]
    [InlineData(101, 7, 3)]
    public void Shards_play_every_level_of_the_run_once_in_the_same_campaigns(int levels, int campaignLength, int shards)
    {
        var whole = RunPlan.Campaigns(levels, campaignLength, Shard.Whole);
        var parts = Enumerable.Range(0, shards).SelectMany(k => RunPlan.Campaigns(levels, campaignLength, new Shard(k, shards))).ToList();

        // The parts are joined in shard order without sorting, so each shard must hold a
        // consecutive block of campaigns.
        Assert.Equal(whole, parts);
        Assert.Equal(Enumerable.Range(1, levels), whole.SelectMany(c => c.Levels));
        Assert.All(whole, c => Assert.InRange(c.Count, 1, campaignLength));
    }

    /// <summary>
    /// Level 57 lies in the campaign with index (57 - 1) / 10 = 5, which starts at level 51. With
    /// as many shards as campaigns, 400 / 10 = 40, shard 5 holds only that one.
    /// </summary>
    [Fact]
    public void One_shard_per_campaign_plays_exactly_that_campaign()
    {
        // The report's replay hint for level 57 of 400 in campaigns of 10.
        Assert.Equal([new Campaign(51, 10)], RunPlan.Campaigns(400, 10, new Shard(5, 40)));
    }

    [Fact]
    public void A_level_seed_depends_on_the_run_seed_and_the_level_only()
    {
        var seeds = Enumerable.Range(1, 1000).Select(level => LevelSeeds.Of(9, level)).ToList();

        // Computing the seeds a second time must give the same values; a replayed level depends on
        // that.
        Assert.Equal(seeds, Enumerable.Range(1, 1000).Select(level => LevelSeeds.Of(9, level)));
        Assert.Equal(1000, seeds.Distinct().Count());
        Assert.NotEqual(LevelSeeds.Of(9, 1), LevelSeeds.Of(10, 1));
        Assert.All(seeds, s => Assert.True(s >= 0));
    }

    [Theory]
    [InlineData("0/1", 0, 1)]
    [InlineData("3/4", 3, 4)]
    [InlineData("12/100", 12, 100)]
    public void A_shard_reads_as_K_of_N(string text, int index, int count)
    {
        Assert.Equal(new Shard(index, count), Shard.TryParse(text, out _));
    }

    /// <summary>
    /// The index counts from 0, so 2/2 is already out of range. The other cases are a zero count, a
    /// negative index, missing or extra parts, and text that is no number.
    /// </summary>
    [Theory]
    [InlineData("2/2")]
    [InlineData("5/3")]
    [InlineData("0/0")]
    [InlineData("-1/3")]
    [InlineData("1")]
    [InlineData("a/b")]
    [InlineData("1/2/3")]
    [InlineData("")]
    public void A_shard_that_is_not_K_below_N_is_refused_with_a_reason(string text)
    {
        Assert.Null(Shard.TryParse(text, out var error));
        Assert.Contains("--shard", error, StringComparison.Ordinal);
    }

    [Fact]
    public void Level_lines_come_out_in_level_order_whatever_order_the_workers_finish_in()
    {
        var output = new StringWriter();
        var levels = new OrderedLevels([new Campaign(1, 2), new Campaign(3, 2)], output);

        // Levels 3 and 4 are complete but must wait, since nothing may be written before level 1.
        levels.Add(new LevelResult { Level = 3, Result = LevelResult.Win });
        levels.Add(new LevelResult { Level = 4, Result = LevelResult.Loss });
        Assert.Equal("", output.ToString());
        levels.Add(new LevelResult { Level = 1, Result = LevelResult.Win });
        // A second result for level 1 is ignored: the line keeps the win that came first.
        levels.Add(new LevelResult { Level = 1, Result = LevelResult.Loss });
        levels.Add(new LevelResult { Level = 2, Result = LevelResult.Win });

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Only the first two fields of each line are compared, so other fields can change without
        // breaking this test.
        Assert.Equal(["level=1 result=win", "level=2 result=win", "level=3 result=win", "level=4 result=loss"], lines.Select(l => string.Join(' ', l.Split(' ').Take(2))));
    }
}
