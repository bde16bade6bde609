/*
 * Follows a player's throw through the dice result, the walk, the arrival, the end of the step and
 * the rival's answer. Each test attaches its recorders before RunUntilReady, throws a chosen
 * number and runs frames until the awaited event is recorded or the time limit fails the test. The
 * goal is the start cell plus the result, wrapped at the cell count, and tests that need another
 * start than cell 0 call Place before the throw.
 */
using DiceBoard.Battle.Board;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;

namespace DiceBoard.Game.Tests.Battle;

public class TurnTests
{
    [Fact]
    public void ThePlayerHoldsTheFirstTurnAndTheRivalThrowsOnlyOnceThePlayersStepIsDone()
    {
        using var bed = new BattleTestBed(TestBoards.Track(20));
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        using var stepsDone = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();

        Assert.Equal(1, bed.World.Get<UnitThrowComponent>(bed.Player).count);
        Assert.False(bed.World.Has<UnitThrowComponent>(bed.Enemy));
        Assert.True(bed.Systems.Dices.CanRoll);
        // Three idle seconds show that no dice are thrown for either side until the player acts.
        bed.RunSeconds(3f);
        Assert.Empty(results.Seen);

        bed.PlayerThrows(3);
        // Rolling is locked as soon as the player has thrown, so a second throw cannot join the
        // one in flight.
        Assert.False(bed.Systems.Dices.CanRoll);
        bed.RunUntil(() => stepsDone.Count == 1, 10f, "the player's step did not end");
        // The frame of the hand-over, from which the rival's delay is measured below.
        var handOver = stepsDone.Seen[0].frame;
        bed.RunUntil(() => results.Count == 2, 4f, "the rival did not throw");

        Assert.Equal([CoreConstants.Units.PLAYER, CoreConstants.Units.ENEMY], results.Records.Select(r => r.unitType));
        Assert.Equal(3, bed.UnitOf(bed.Player).currentIndex);
        Assert.False(bed.World.Has<UnitThrowComponent>(bed.Player));
        // The turn is still the rival's when its dice result arrives; its count is not used up by
        // the throw itself.
        Assert.Equal(1, bed.World.Get<UnitThrowComponent>(bed.Enemy).count);

        // The rival throws its paced delay after the step is done; its result comes 2 s and a frame or two later.
        var delay = bed.Systems.StepLogic.rivalThrowDelay;
        Assert.InRange(results.Seen[1].frame - handOver, bed.Frames(2f + delay), bed.Frames(2f + delay) + 3);
    }

    /// <summary>
    /// On 20 cells, 18 + 5 = 23 wraps to 3, 15 + 5 = 20 lands exactly on cell 0, and 2 + 6 = 8
    /// needs no wrap. On 12 cells, 11 + 12 = 23 wraps to 11, the cell the unit stands on.
    /// </summary>
    [Theory]
    [InlineData(20, 18, 5, 3)]
    [InlineData(20, 15, 5, 0)]
    [InlineData(20, 2, 6, 8)]
    [InlineData(12, 11, 12, 11)]
    public void AResultMovesTheUnitForwardAndWrapsOncePastTheLastCell(int cells, int from, int result, int goal)
    {
        using var bed = new BattleTestBed(TestBoards.Track(cells));
        using var highlights = new EventRecorder<HighlightCellEvent>(bed.Events.HighlightCellEvent);
        using var arrivals = new EventRecorder<UnitMovementDoneEvent>(bed.Events.UnitMovementDoneEvent);
        using var rewards = bed.SkipRewardWindows();
        bed.RunUntilReady();
        bed.Place(bed.Player, from);

        bed.PlayerThrows(result);
        bed.RunUntil(() => arrivals.Count == 1, 15f, "the unit did not arrive");

        // A single highlight is expected, for the goal; the cells passed on the way get none.
        Assert.Equal([goal], highlights.Records.Select(h => h.cellIndex));
        Assert.Equal(bed.Cell(goal), arrivals.Seen[0].record.cellID);
        Assert.Equal(goal, bed.UnitOf(bed.Player).currentIndex);
        // The limit is on the squared distance, so 0.01 lets the unit stand up to 0.1 from the
        // cell's position.
        Assert.True((bed.PositionOf(bed.Player) - bed.CellPosition(goal)).LengthSquared() <= 0.01f);
    }

    /// <summary>
    /// Frame time times speed gives strides of 0.5, 1.25 and about 0.38, all longer than the 0.1
    /// within which the unit must stop. A walk that only tested for being near the goal could step
    /// over it.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 5f)]
    [InlineData(0.25f, 5f)]
    [InlineData(1f / 60f, 23f)]
    public void AUnitThatCoversMoreThanACellsWidthInOneFrameStillStopsOnItsGoal(float frameTime, float unitSpeed)
    {
        using var bed = new BattleTestBed(TestBoards.Track(20), frameTime, unitSpeed);
        using var arrivals = new EventRecorder<UnitMovementDoneEvent>(bed.Events.UnitMovementDoneEvent);
        using var startCell = new EventRecorder<UnitOnStartCellEvent>(bed.Events.UnitOnStartCellEvent);
        using var rewards = bed.SkipRewardWindows();
        bed.RunUntilReady();
        // From 15 a result of 7 leads to 22, which is cell 2, so the long strides also cross the
        // start cell, whose event must still come exactly once.
        bed.Place(bed.Player, 15);

        bed.PlayerThrows(7);
        bed.RunUntil(() => arrivals.Count == 1, 15f, "the unit walked past its goal and never stopped");

        Assert.Equal(2, bed.UnitOf(bed.Player).currentIndex);
        Assert.True((bed.PositionOf(bed.Player) - bed.CellPosition(2)).LengthSquared() <= 0.01f);
        Assert.Single(startCell.Seen);
    }

    [Fact]
    public void AResultEqualToTheCellCountEndsTheMoveAtOnceWithoutWalking()
    {
        using var bed = new BattleTestBed(TestBoards.Track(12));
        using var arrivals = new EventRecorder<UnitMovementDoneEvent>(bed.Events.UnitMovementDoneEvent);
        using var moves = new EventRecorder<MoveEvent>(bed.Events.MoveEvent);
        using var startCell = new EventRecorder<UnitOnStartCellEvent>(bed.Events.UnitOnStartCellEvent);
        bed.RunUntilReady();
        var before = bed.PositionOf(bed.Player);

        bed.PlayerThrows(12);
        bed.RunUntil(() => arrivals.Count == 1, 5f, "the move did not end");

        // The goal is set in the frame of the move request; the next frame's walking step ends the move at once.
        Assert.Equal(moves.Seen[0].frame + 2, arrivals.Seen[0].frame);
        // From cell 0 a result of 12 on 12 cells wraps back to 0, so goal and current cell are the
        // same.
        Assert.Equal(bed.Cell(0), arrivals.Seen[0].record.cellID);
        Assert.Equal(before, bed.PositionOf(bed.Player));
        // No lap is walked, so the start cell is not raised even though the result equals a full
        // round.
        Assert.Empty(startCell.Seen);
    }

    /// <summary>
    /// 17 + 3 and 19 + 1 end on cell 0 and 17 + 6 passes it, so each raises the event once. 0 + 5
    /// only leaves the start cell and 5 + 4 stays short of it, so neither raises it.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0)]
    [InlineData(17, 3, 1)]
    [InlineData(17, 6, 1)]
    [InlineData(19, 1, 1)]
    [InlineData(5, 4, 0)]
    public void TheStartCellIsRaisedOncePerPassAlsoAsTheGoalAndNotWhenLeavingIt(int from, int result, int raised)
    {
        using var bed = new BattleTestBed(TestBoards.Track(20));
        using var startCell = new EventRecorder<UnitOnStartCellEvent>(bed.Events.UnitOnStartCellEvent);
        using var arrivals = new EventRecorder<UnitMovementDoneEvent>(bed.Events.UnitMovementDoneEvent);
        using var rewards = bed.SkipRewardWindows();
        bed.RunUntilReady();
        bed.Place(bed.Player, from);

        bed.PlayerThrows(result);
        bed.RunUntil(() => arrivals.Count == 1, 15f, "the unit did not arrive");
        // Half a second more, so that a late or repeated event would still be counted.
        bed.RunSeconds(0.5f);

        Assert.Equal(raised, startCell.Count);
        Assert.All(startCell.Records, r => Assert.Equal(CoreConstants.Units.PLAYER, r.unitType));
    }

    [Fact]
    public void WhileMovementIsLockedTheWalkingUnitStandsStillWithItsAnimatorPausedAndGoesOnWhenUnlocked()
    {
        using var bed = new BattleTestBed(TestBoards.Track(20));
        using var arrivals = new EventRecorder<UnitMovementDoneEvent>(bed.Events.UnitMovementDoneEvent);
        bed.RunUntilReady();
        bed.PlayerThrows(6);
        // The dice take about 2 s of this, so the unit is on its way but has not reached cell 6
        // when the lock comes.
        bed.RunSeconds(3f);

        bed.Systems.Movement.LockMovement();
        // The lock gets two frames to take hold before the position is noted; a last bit of
        // walking would otherwise fail the comparison below.
        bed.Host.Tick(2);
        var stoppedAt = bed.PositionOf(bed.Player);
        bed.RunSeconds(3f);

        Assert.Equal(stoppedAt, bed.PositionOf(bed.Player));
        Assert.False(bed.UnitOf(bed.Player).animator!.Enabled);
        Assert.Empty(arrivals.Seen);

        bed.Systems.Movement.UnlockMovement();
        bed.RunUntil(() => arrivals.Count == 1, 10f, "the unit did not go on");
        Assert.True(bed.UnitOf(bed.Player).animator!.Enabled);
        // The goal survives the lock: the unit finishes the same move without a new throw.
        Assert.Equal(6, bed.UnitOf(bed.Player).currentIndex);
    }
}
