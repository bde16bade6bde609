/*
 * Plays complete levels through LevelPlayer.Play and judges the outcomes it returns: the level
 * finished, no errors were logged and nobody threw after a death. One test plays seeds 1 up to
 * Levels and prints balance figures, the other plays each shipped board once with a fixed seed.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>Whole levels of the shipped board, played to a win or a loss.</summary>
public class WholeLevelTests(ITestOutputHelper output)
{
    /// <summary>Levels played; DICEBOARD_SOAK_LEVELS asks for more (a soak run of the balance figures).</summary>
    private static int Levels =>
        int.TryParse(Environment.GetEnvironmentVariable("DICEBOARD_SOAK_LEVELS"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;

    [Fact]
    public void LevelsEndInAWinOrALossWithoutErrorsStuckTurnsOrThrowsAfterTheDeath()
    {
        // ToList plays all the levels here, once; left lazy, each later Count, Sum or Average
        // would play them again.
        var outcomes = Enumerable.Range(1, Levels).Select(LevelPlayer.Play).ToList();

        foreach (var outcome in outcomes)
        {
            Assert.True(outcome.Completed, $"level of seed {outcome.Seed} got stuck after {outcome.Seconds:0} s and {outcome.Steps} steps");
            Assert.True(outcome.Errors.Count == 0, $"seed {outcome.Seed}: {string.Join("; ", outcome.Errors)}");
            Assert.True(outcome.ThrowsAfterDeath == 0, $"seed {outcome.Seed}: {outcome.ThrowsAfterDeath} throws after the death");
        }

        // Visits are summed over all the levels, since a single level may well end without one.
        Assert.True(outcomes.Sum(o => o.PlayerShopVisits) > 0 && outcomes.Sum(o => o.RivalShopVisits) > 0, "nobody visited the shop");
        var won = outcomes.Count(o => o.Won);
        // These figures are only printed; no win rate or length is asserted.
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{outcomes.Count} levels: {won} won, {outcomes.Count - won} lost; mean length {outcomes.Average(o => o.Seconds):0.0} s of game time, {outcomes.Average(o => o.Steps):0.0} steps; shop visits {outcomes.Sum(o => o.PlayerShopVisits)} by the player, {outcomes.Sum(o => o.RivalShopVisits)} by the rival"));
    }

    /// <summary>
    /// Each board file becomes a test case of its own, so a failure names its board.
    /// </summary>
    public static TheoryData<string> ShippedBoards() => new(ShippedTables.BoardFiles());

    [Theory]
    [MemberData(nameof(ShippedBoards))]
    public void EveryShippedBoardPlaysToItsEnd(string board)
    {
        var outcome = LevelPlayer.Play(seed: 11, board);

        Assert.True(outcome.Completed, $"{board}: stuck after {outcome.Seconds:0} s and {outcome.Steps} steps");
        Assert.True(outcome.Errors.Count == 0, $"{board}: {string.Join("; ", outcome.Errors)}");
        Assert.Equal(0, outcome.ThrowsAfterDeath);
    }
}
