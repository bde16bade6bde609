/*
 * Exercises a bag that picks among entries at random, weighted by how many times each may still
 * drop. The used counts live in the static SettingsStore under each entry's guid, not in the bag,
 * so tests set and read them there directly. Build raises the picked entry's counter, and an
 * exhausted bag starts over unless autoReset is off. Seeding GameRandom makes a pick repeatable.
 */
using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Economy;

public class CountedRandomDropBuilderTests
{
    private readonly CountedRandomDropBuilder bag;

    /// <summary>
    /// xUnit builds this class anew for each test case, and the tests count on both counters
    /// reading zero after this constructor unless they set them.
    /// </summary>
    public CountedRandomDropBuilderTests()
    {
        _ = new HeadlessHost();
        bag = new CountedRandomDropBuilder
        {
            Name = "DailyBag",
            drops =
            [
                new CountedRandomDropBuilder.Entry { guid = "entry-a", count = 2, drop = DropRecipeTests.Fixed("A", 1) },
                new CountedRandomDropBuilder.Entry { guid = "entry-b", count = 1, drop = DropRecipeTests.Fixed("B", 1) },
            ],
        };
    }

    /// <summary>
    /// With nothing used, the weights are 2 for A and 1 for B, and the draw is scaled by their
    /// total of 3. A draw of 0.5 gives 1.5 and picks A, while 0.8 gives 2.4 and picks B.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheFirstPickTakesAWithTwoChancesOutOfThree(int seed)
    {
        GameRandom.Seed(seed);
        var expected = GameRandom.Value * 3f <= 2f ? "A" : "B";
        // Seeding again replays the draw just peeked at, so the bag sees the same number.
        GameRandom.Seed(seed);

        Assert.Equal(expected, bag.Build().ItemKey);
        Assert.Equal(expected == "A" ? (1, 0) : (0, 1), Counters());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(42)]
    public void ACycleGivesEachEntryExactlyItsCountAndThenStartsAgain(int seed)
    {
        GameRandom.Seed(seed);

        // The keys are sorted because only the make-up of a cycle is fixed, not its order.
        var cycle = Enumerable.Range(0, 3).Select(_ => bag.Build().ItemKey).Order(StringComparer.Ordinal).ToList();

        Assert.Equal(["A", "A", "B"], cycle);
        Assert.Equal((2, 1), Counters());
        // The counters stay full after the last pick. It is HasDrop that finds the bag exhausted
        // and clears them, so this query changes stored state.
        Assert.True(bag.HasDrop());
        Assert.Equal((0, 0), Counters());
    }

    [Fact]
    public void AfterAAndBDroppedOnceOnlyARemains()
    {
        for (var seed = 0; seed < 10; seed++)
        {
            GameRandom.Seed(seed);
            // Leaves A with one of its two drops and B with none. The counters are set again on
            // each pass because Build raises A's to 2.
            SettingsStore.SetInt("entry-a", 1);
            SettingsStore.SetInt("entry-b", 1);

            Assert.Equal("A", bag.Build().ItemKey);
            Assert.Equal((2, 1), Counters());
        }
    }

    [Fact]
    public void AnExhaustedBagWithoutAutoResetHasNoDropAndRefusesToBuild()
    {
        bag.autoReset = false;
        SettingsStore.SetInt("entry-a", 2);
        SettingsStore.SetInt("entry-b", 1);

        Assert.False(bag.HasDrop());
        var refused = Assert.Throws<NoDropException>(() => bag.Build());
        Assert.Equal("No drop at 'DailyBag'", refused.Message);
        Assert.Equal((2, 1), Counters());
    }

    [Fact]
    public void AnEntryWhoseRecipeHasNothingToGiveIsPassedOver()
    {
        // An entry that cannot give is skipped without its counter moving. The stub throws if it
        // is built, so a wrong pick would fail loudly.
        bag.drops[0].drop = DropRecipeTests.Empty();

        for (var seed = 0; seed < 5; seed++)
        {
            GameRandom.Seed(seed);
            SettingsStore.SetInt("entry-b", 0);
            Assert.Equal("B", bag.Build().ItemKey);
        }

        Assert.Equal(0, SettingsStore.GetInt("entry-a"));
    }

    [Fact]
    public void CountersStayInTheSettingsFileAcrossRuns()
    {
        var folder = Directory.CreateTempSubdirectory("diceboard-bag-");
        try
        {
            var file = Path.Combine(folder.FullName, "settings.json");
            SettingsStore.Open(file);
            GameRandom.Seed(3);
            var first = bag.Build().ItemKey;
            SettingsStore.Save();

            // Clears the values in memory but not the saved file. The zero check that follows
            // proves that the later counts come from reading the file again.
            SettingsStore.Reset();
            Assert.Equal((0, 0), Counters());
            SettingsStore.Open(file);

            Assert.Equal(first == "A" ? (1, 0) : (0, 1), Counters());
        }
        finally
        {
            // The store is static, so it is reset before the folder goes, or later tests would
            // inherit these counters.
            SettingsStore.Reset();
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void NewEntriesGetTheirOwnCounterKeys()
    {
        var first = new CountedRandomDropBuilder.Entry();
        var second = new CountedRandomDropBuilder.Entry();

        Assert.NotEqual(first.guid, second.guid);
        Assert.True(Guid.TryParse(first.guid, out _));
        Assert.Equal((1, 0), (first.count, first.Counter));
    }

    private (int A, int B) Counters() => (SettingsStore.GetInt("entry-a"), SettingsStore.GetInt("entry-b"));
}
