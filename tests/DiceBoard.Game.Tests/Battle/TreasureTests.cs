/*
 * Plays the treasure roll on a 20-cell track, once from the player's side and once from the
 * rival's. Event recorders are attached before the battle runs, one dice result brings the unit
 * onto the treasure cell, and a second is compared with the values drawn into
 * RollValueComponent.needValue. The player's roll goes through a window request and a throw of its
 * own, while the rival's goes on without a window and is repeated over seeds until a hit and a
 * miss have both been seen. The gold is read at the end through the Currency helper.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Level;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Economy.Currencies;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>The treasure roll, with the shipped treasure cell (150 gold).</summary>
public class TreasureTests
{
    [Theory]
    [InlineData(true, 150.0)]
    [InlineData(false, 0.0)]
    public void ThePlayerThrowsForTheTreasureRightAfterTheStopAndAHitPaysTheCellsMinimumGold(bool hit, double gold)
    {
        using var bed = ShippedTables.Bed(TestBoards.Track(20, (7, "Treasure")));
        using var windows = new EventRecorder<ShowThrowValueEvent>(bed.Events.ShowThrowValueEvent);
        using var gains = new EventRecorder<CurrencyAddEvent>(bed.Events.CurrencyAddEvent);
        using var cellDone = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        using var steps = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();
        // With the maximum raised to 400, a payout of exactly 150 shows that the minimum is what
        // the hit pays.
        bed.World.Get<CellComponent>(bed.Cell(7)).def.Value.maxGold = 400f;

        bed.PlayerThrows(7);
        bed.RunUntil(() => windows.Count == 1, 10f, "the treasure window was not asked for");
        var values = bed.World.Get<RollValueComponent>(bed.Player).needValue;
        Assert.Equal("Treasure", windows.Records.Single().type);
        Assert.Equal(values, windows.Records.Single().values);
        Assert.True(bed.Systems.Dices.CanRoll);
        Assert.True(bed.Variables.IsActiveThrowValue.Value);
        Assert.True(bed.World.Has<UnitThrowComponent>(bed.Player));
        // The cell must not report itself done while the roll is open, or the step would end
        // before the player has thrown.
        Assert.Empty(cellDone.Seen);

        // A hit throws the largest drawn value. A miss throws the first of 2 to 6 that was not
        // drawn: with 2 and 3 drawn, it throws 4.
        bed.PlayerThrows(hit ? values.Max : Enumerable.Range(2, 5).First(v => !values.Contains(v)));
        bed.RunUntil(() => steps.Count == 1, 10f, "the step did not end");
        // One more frame after the step's end, so that the turn has passed to the rival before its
        // throw component is checked.
        bed.Host.Tick();

        Assert.Equal(7, bed.UnitOf(bed.Player).currentIndex);
        Assert.False(bed.World.Has<RollValueComponent>(bed.Player));
        Assert.False(bed.Variables.IsActiveThrowValue.Value);
        Assert.Equal([new UnitOnCellDoneEvent(bed.Player, bed.Cell(7), 0f)], cellDone.Records);
        Assert.Equal(hit ? [CoreConstants.Currencies.PLAYER_GOLD] : [], gains.Records.Select(g => g.currencyKey));
        Assert.Equal(gold, (double)Currency(bed, CoreConstants.Currencies.PLAYER_GOLD));
        Assert.True(bed.World.Has<UnitThrowComponent>(bed.Enemy));
        Assert.Empty(bed.Log.Errors);
    }

    [Fact]
    public void TheRivalThrowsForTheTreasureAtOnceWithoutAWindowAndAHitPaysItsOwnGold()
    {
        var outcomes = new HashSet<bool>();
        // The die is fixed, so the drawn values decide between hit and miss. Each seed gets a new
        // bed, and the loop stops as soon as both outcomes have turned up.
        for (var seed = 1; seed <= 12 && outcomes.Count < 2; seed++)
        {
            using var bed = ShippedTables.Bed(TestBoards.Track(20, (13, "Treasure")), seed);
            using var windows = new EventRecorder<ShowThrowValueEvent>(bed.Events.ShowThrowValueEvent);
            using var done = new EventRecorder<UnitTreasureDoneEvent>(bed.Events.UnitTreasureDoneEvent);
            using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
            bed.RunUntilReady();
            bed.PlayerThrows(1);
            // The 3 has to bring the rival onto cell 13, and the same 3 is then looked for among
            // the drawn values.
            bed.ForceDice(3);
            bed.RunUntil(() => bed.World.Has<RollValueComponent>(bed.Enemy), 15f, "the rival did not stop on the treasure");
            // Taken while the roll is still open, so the expected gold comes from the drawn values
            // and not from the payout under test.
            var hit = bed.World.Get<RollValueComponent>(bed.Enemy).needValue.Contains(3);

            bed.RunUntil(() => done.Count == 1, 5f, "the rival's treasure roll did not end");
            bed.RunSeconds(0.5f);

            Assert.Empty(windows.Seen);
            Assert.Equal(13, bed.UnitOf(bed.Enemy).currentIndex);
            // One result for the move onto the cell and one for the treasure roll.
            Assert.Equal(2, results.Records.Count(r => r.unitType == CoreConstants.Units.ENEMY));
            Assert.Equal(hit ? 150.0 : 0.0, (double)Currency(bed, CoreConstants.Currencies.ENEMY_GOLD));
            Assert.Equal(0.0, (double)Currency(bed, CoreConstants.Currencies.PLAYER_GOLD));
            outcomes.Add(hit);
        }

        Assert.Equal(2, outcomes.Count);
    }

    private static BigDouble Currency(BattleTestBed bed, string key) =>
        bed.World.Singleton<DefinitionLookup<CurrencyDefComponent>>().Value.Get(key).amount.Value;
}
