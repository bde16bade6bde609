/*
 * Drives bank and gold cell requests through the event channels of a ticking battle bed and checks
 * what the chests game system pays out. A player's visit opens in three steps: the request raises
 * the show event and prepares loot, OpenLoot hands out one share per call, and Complete ends the
 * visit. The rival skips those steps and is paid a sum at once. Both sides draw from the shared
 * GameRandom, so the seed decides which shares come up, and extra or missing draws would shift
 * later results.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Definitions;
using DiceBoard.Economy.Chests;
using DiceBoard.Economy.Currencies;
using DiceBoard.Game.Tests.Battle;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Economy;

/// <summary>Bank and gold visits answered by the chests game system, on a board whose bank cell pays the given gold.</summary>
public class ChestsGameSystemTests
{
    /// <summary>
    /// LootCount serves as the index of the next share, so three prepared shares read 2 and opening
    /// them all leaves -1.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void APlayerVisitPreparesThreeDistinctSharesOfTheCellsGoldAndHandsThemOutLastFirst(int seed)
    {
        using var bed = Bed(200f, seed);
        using var shown = new EventRecorder<ShowChestsGameEvent>(bed.Events.ShowChestsGameEvent);
        var system = bed.Systems.ChestsGame;

        bed.Events.UnitBankRequestedEvent.NextFrame(new UnitBankRequestedEvent(bed.Player, bed.Cell(5)));
        bed.Host.Tick(2);

        Assert.Equal([new ShowChestsGameEvent("Bank")], shown.Records);
        Assert.Equal(2, system.LootCount.Value);
        // GetLoot makes a fresh shuffle, so these shares need not match the opened ones and only
        // their number is compared. The call leaves LootCount alone, since three openings still
        // take it from 2 to -1.
        var prepared = system.GetLoot(bed.Cell(5));
        var opened = new[] { system.OpenLoot(), system.OpenLoot(), system.OpenLoot() };
        Assert.Equal(-1, system.LootCount.Value);

        var values = opened.Select(d => (double)d.BigDoubleAmount).ToArray();
        Assert.Equal(3, values.Distinct().Count());
        Assert.All(values, v => Assert.Contains(v, new[] { 100d, 70d, 30d, 0d }));
        Assert.All(opened, d => Assert.Equal(("currency", "Player_Gold"), (d.itemType, d.ItemKey)));
        Assert.Equal(3, prepared.Length);
    }

    /// <summary>
    /// The gold is truncated before it is split, and each share is truncated again. For 9.9 the
    /// whole gold is 9, and the factors 0.5, 0.35, 0.15 and 0 give 4.5, 3.15, 1.35 and 0, cut to 4,
    /// 3, 1 and 0.
    /// </summary>
    [Theory]
    [InlineData(200f, new[] { 0, 30, 70, 100 })]
    [InlineData(9.9f, new[] { 0, 1, 3, 4 })]
    public void TheFourSharesAreHalfAThirdOfSeventiethsAndASixthOfTheWholeGoldCutTowardZero(float minGold, int[] shares)
    {
        using var bed = Bed(minGold, seed: 3);
        var system = bed.Systems.ChestsGame;
        // One share fewer than chestCount is handed out, so 5 is needed to see all four.
        system.chestCount = 5;

        var all = system.GetLoot(bed.Cell(5)).Select(d => (int)(double)d.BigDoubleAmount).Order().ToArray();

        Assert.Equal(shares, all);
    }

    [Theory]
    [InlineData(200f, 4)]
    [InlineData(9.9f, 3)]
    [InlineData(200f, 1)]
    public void TheLootAndTheRivalsSumFollowTheGamesShuffleOfTheSharesForTheSameDraws(float minGold, int chestCount)
    {
        using var bed = Bed(minGold, seed: 0);
        var system = bed.Systems.ChestsGame;
        system.chestCount = chestCount;
        // Rebuilds the expected result beside the system, so the order of the factors and the two
        // truncations here must stay in step with the system's own.
        var m = (float)Math.Truncate(minGold);
        for (var seed = 0; seed < 100; seed++)
        {
            GameRandom.Seed(seed);
            var shuffled = GameRandom.Shuffle(new[] { 0.5f, 0.35f, 0.15f, 0f }.Select(share => (int)(m * share))).Take(chestCount - 1).ToArray();
            // The draw that follows the shuffle is a probe: if GetLoot or GetEnemyLootSum used
            // more or fewer random numbers, the next value would differ. This also holds for
            // chestCount 1, where no share is returned but the shuffle's draws must still be
            // spent.
            var next = GameRandom.Value;

            GameRandom.Seed(seed);
            Assert.Equal(shuffled, system.GetLoot(bed.Cell(5)).Select(d => (int)(double)d.BigDoubleAmount));
            Assert.Equal(next, GameRandom.Value);
            GameRandom.Seed(seed);
            Assert.Equal(shuffled.Sum(), (double)system.GetEnemyLootSum(bed.Cell(5)));
            Assert.Equal(next, GameRandom.Value);
        }
    }

    /// <summary>
    /// Three of the four shares are summed, so the pay is 200 less the share left out: 200 - 0, 200
    /// - 30, 200 - 70 or 200 - 100.
    /// </summary>
    [Fact]
    public void TheRivalIsPaidTheCellsGoldLessOneShareAtOnceCappedAndItsVisitEndsInTheSameFrame()
    {
        using var bed = Bed(200f, seed: 7);
        using var gains = new EventRecorder<CurrencyAddEvent>(bed.Events.CurrencyAddEvent);
        using var done = new EventRecorder<UnitBankDoneEvent>(bed.Events.UnitBankDoneEvent);
        var sums = new HashSet<double>();

        // Forty visits from a fixed seed are enough for each of the four sums to turn up. The
        // recorders are cleared per visit so that Single and index 0 refer to the current one.
        for (var visit = 0; visit < 40; visit++)
        {
            gains.Clear();
            done.Clear();
            bed.Events.UnitBankRequestedEvent.NextFrame(new UnitBankRequestedEvent(bed.Enemy, bed.Cell(5)));
            bed.Host.Tick(2);

            var gain = Assert.Single(gains.Records);
            Assert.Equal(("Enemy_Gold", false), (gain.currencyKey, gain.allowOverflow));
            Assert.Equal([new UnitBankDoneEvent(bed.Enemy, bed.Cell(5))], done.Records);
            Assert.Equal(gains.Seen[0].frame, done.Seen[0].frame);
            sums.Add((double)gain.amount);
        }

        Assert.Equal(new HashSet<double> { 200d, 170d, 130d, 100d }, sums);
        // Forty visits of at least 100 each would come to 4000 or more, so a balance of 1000 shows
        // that the limit held.
        Assert.Equal(1000d, (double)bed.World.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value.Get("Enemy_Gold").amount.Value);
    }

    [Fact]
    public void CompleteEndsThePlayersVisitWithTheDoneOfItsCellAndStaleRequestsAreIgnored()
    {
        using var bed = Bed(200f, seed: 1);
        using var shown = new EventRecorder<ShowChestsGameEvent>(bed.Events.ShowChestsGameEvent);
        using var goldDone = new EventRecorder<UnitGoldDoneEvent>(bed.Events.UnitGoldDoneEvent);
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);

        // The request with a default cell must be dropped without raising a show event. Only the
        // one for cell 8 may open the game, hence the single record below.
        bed.Events.UnitGoldRequestedEvent.NextFrame(new UnitGoldRequestedEvent(bed.Player, default));
        bed.Events.UnitGoldRequestedEvent.NextFrame(new UnitGoldRequestedEvent(bed.Player, bed.Cell(8)));
        bed.Host.Tick(2);
        Assert.Equal([new ShowChestsGameEvent("Gold")], shown.Records);
        // The player's visit stays open until Complete is called, unlike the rival's.
        Assert.Empty(goldDone.Seen);

        bed.Systems.ChestsGame.Complete();
        bed.Host.Tick(2);

        Assert.Equal([new UnitGoldDoneEvent(bed.Player, bed.Cell(8))], goldDone.Records);
        Assert.Equal([new UnitOnCellDoneEvent(bed.Player, bed.Cell(8), 0f)], cellDone.Records);
    }

    /// <summary>A track with a bank cell at 5 and a gold cell at 8, both paying <paramref name="minGold"/>.</summary>
    private static BattleTestBed Bed(float minGold, int seed)
    {
        var bed = ShippedTables.Bed(TestBoards.Track(20, (5, "Bank"), (8, "Gold")), seed);
        bed.RunUntilReady();
        // The gold is written through the cell's component, so the bed has to be ready and the
        // cells created before this point.
        bed.World.Get<CellComponent>(bed.Cell(5)).def.Value.minGold = minGold;
        bed.World.Get<CellComponent>(bed.Cell(8)).def.Value.minGold = minGold;
        return bed;
    }
}
