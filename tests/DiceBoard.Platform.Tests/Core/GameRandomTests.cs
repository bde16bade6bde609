/*
 * Pins the seeded random source down to the number of draws each helper uses, since one draw more
 * or less would shift all that follow and break a replay. Several tests seed, take raw draws to
 * work out the expected outcome, then seed again and call the helper. The generator is static and
 * shared, so the seed must be set right before the draws it governs.
 */
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Tests.Core;

public class GameRandomTests
{
    [Fact]
    public void TheSameSeedReplaysTheSameDraws()
    {
        var first = DrawMixedSequence(77);
        var again = DrawMixedSequence(77);
        var other = DrawMixedSequence(78);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
        // The helper seeds on each call, so the last seed, 78, is the current one.
        Assert.Equal(78, GameRandom.CurrentSeed);
    }

    [Fact]
    public void ASeedGivesTheSameDiceOnEveryMachine()
    {
        // Recorded once: replays and saved seeds depend on these never changing.
        GameRandom.Seed(2024);

        // The query is lazy: the dice are thrown only when the assertion enumerates it, and
        // enumerating it twice would draw new numbers.
        var throws = Enumerable.Range(0, 8).Select(_ => GameRandom.RangeInclusive(1, 6));

        Assert.Equal([6, 4, 4, 3, 6, 2, 1, 6], throws);
    }

    [Theory]
    [InlineData(1, 6)]
    [InlineData(-3, 3)]
    [InlineData(0, 0)]
    [InlineData(int.MaxValue - 2, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 1)]
    public void RangeInclusiveCoversBothEndsAndNothingElse(int min, int max)
    {
        GameRandom.Seed(5);

        // With at most seven possible values, 2000 draws leave practically no chance of missing
        // one, and the fixed seed makes the outcome repeatable. The cases at the ends of int would
        // expose an overflow in computing the range's size.
        var seen = Enumerable.Range(0, 2000).Select(_ => GameRandom.RangeInclusive(min, max)).ToHashSet();

        Assert.Equal(Enumerable.Range(0, max - min + 1).Select(i => min + i).ToHashSet(), seen);
    }

    [Fact]
    public void RangeInclusiveTakesTheWholeIntRangeAndRefusesAnEmptyOne()
    {
        GameRandom.Seed(9);

        // The full range holds 2^32 values, more than an int can count. ToList fixes the draws so
        // that both checks look at the same ones.
        var draws = Enumerable.Range(0, 200).Select(_ => GameRandom.RangeInclusive(int.MinValue, int.MaxValue)).ToList();

        Assert.Contains(draws, d => d < 0);
        Assert.Contains(draws, d => d > 0);
        Assert.Throws<ArgumentException>(() => GameRandom.RangeInclusive(3, 2));
    }

    [Fact]
    public void ChooseGivesEachCandidateOneDrawAndTakesTheSmallest()
    {
        string[] keys = ["Attack", "Heal", "Shield", "Gold", "Trap"];
        for (var seed = 0; seed < 50; seed++)
        {
            GameRandom.Seed(seed);
            var draws = keys.Select(_ => GameRandom.Value).ToList();
            // The draw after the five keys shows whether Choose used exactly one draw per
            // candidate.
            var drawAfter = GameRandom.Value;

            GameRandom.Seed(seed);
            var chosen = GameRandom.Choose(keys);

            Assert.Equal(keys[draws.IndexOf(draws.Min())], chosen);
            Assert.Equal(drawAfter, GameRandom.Value);
        }

        Assert.Throws<ArgumentException>(() => GameRandom.Choose(Array.Empty<string>()));
    }

    [Fact]
    public void ShuffleOrdersByOneDrawPerItem()
    {
        int[] items = [10, 20, 30, 40, 50, 60];
        GameRandom.Seed(3);
        var keys = items.Select(_ => GameRandom.Value).ToList();
        // OrderBy is stable, so items with equal keys would keep their original order.
        var expected = items.Zip(keys).OrderBy(p => p.Second).Select(p => p.First).ToList();

        GameRandom.Seed(3);

        Assert.Equal(expected, GameRandom.Shuffle(items));
    }

    /// <summary>
    /// Covers an empty list, keeping all items, and a count above the size (9 items, 12 wanted),
    /// which keeps all nine.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(6, 3)]
    [InlineData(7, 7)]
    [InlineData(9, 12)]
    [InlineData(40, 5)]
    [InlineData(80, 79)]
    public void KeepingShuffledItemsDrawsAndOrdersAsTheShuffleDoes(int size, int count)
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            var items = Enumerable.Range(0, size).Select(i => $"item {i % 5} {i}").ToList();
            GameRandom.Seed(seed);
            var expected = GameRandom.Shuffle(items).Take(count).ToList();
            // Keeping 5 of 40 items must still use 40 draws, or the sequence after it would differ
            // from that of a full shuffle.
            var next = GameRandom.Value;

            GameRandom.Seed(seed);
            GameRandom.KeepShuffled(items, count);

            Assert.Equal(expected, items);
            Assert.Equal(next, GameRandom.Value);
        }
    }

    [Fact]
    public void DrawsStayInsideTheirRanges()
    {
        GameRandom.Seed(11);
        for (var i = 0; i < 10_000; i++)
        {
            Assert.InRange(GameRandom.Value, 0f, 1f);
            // The upper bound is the largest double below 1, so this proves that 1 itself is not
            // drawn; the float ranges are checked with both ends allowed.
            Assert.InRange(GameRandom.NextDouble(), 0d, 0.9999999999999999);
            Assert.InRange(GameRandom.Range(-2f, 5f), -2f, 5f);
        }
    }

    /// <summary>
    /// Interleaves five kinds of draw, so a helper that used a different number of steps would also
    /// shift the values after it. Integers and floats fit a double exactly, so the lists can be
    /// compared exactly.
    /// </summary>
    private static List<double> DrawMixedSequence(int seed)
    {
        GameRandom.Seed(seed);
        var draws = new List<double>();
        for (var i = 0; i < 20; i++)
        {
            draws.Add(GameRandom.Value);
            draws.Add(GameRandom.NextDouble());
            draws.Add(GameRandom.RangeInclusive(-100, 100));
            draws.Add(GameRandom.Range(0f, 10f));
            draws.Add(GameRandom.Choose([1, 2, 3]));
        }

        return draws;
    }
}
