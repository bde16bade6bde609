/*
 * Checks the passage from one step to the next by raising the battle's events directly instead of
 * playing a move. The first test raises the player's step-done event and looks at which unit then
 * holds UnitThrowComponent. The second raises the cell-done event and counts the frames until the
 * step-done event follows. Both queue their event with NextFrame once the bed is ready, so it is
 * seen a frame later.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Dice;
using DiceBoard.Battle.Units;
using DiceBoard.Definitions;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Battle;

public class TurnHandOverTests
{
    public enum Rival
    {
        Ready,
        Dead,
        MissesItsTurn,
    }

    [Theory]
    [InlineData(1, Rival.Ready, "Enemy", true)]
    [InlineData(2, Rival.Ready, "Player", false)]
    [InlineData(1, Rival.Dead, null, false)]
    [InlineData(1, Rival.MissesItsTurn, "Player", false)]
    public void AfterThePlayersStepTheTurnGoesWhereItIsDue(int moves, Rival rival, string? holder, bool rivalThrows)
    {
        using var bed = new BattleTestBed(TestBoards.Track(20));
        using var results = new EventRecorder<DiceResultEvent>(bed.Events.DiceResultEvent);
        bed.RunUntilReady();
        // The count includes the step about to end: with 2 the player keeps the turn and has 1
        // left, with 1 the turn is due to the rival.
        bed.World.Get<UnitThrowComponent>(bed.Player).count = moves;
        // Put on so that the check below proves the marker is taken off when the step ends,
        // whoever gets the next turn.
        bed.World.Add<WaitNextStepMarker>(bed.Player);
        if (rival == Rival.Dead)
        {
            bed.World.Add<DeadMarker>(bed.Enemy);
        }
        else if (rival == Rival.MissesItsTurn)
        {
            bed.World.Add<MissStepMarker>(bed.Enemy);
        }

        // Switched off first, so a true value at the end can only come from the turn being given
        // back to the player.
        bed.Systems.Dices.CanRoll = false;
        bed.ForceDice(5);
        bed.Events.UnitStepDoneEvent.NextFrame(new UnitStepDoneEvent(bed.Player, bed.Cell(0)));

        // The dice fly 2 s; the rival throws only after its paced delay.
        bed.RunSeconds(2.5f + bed.Systems.StepLogic.rivalThrowDelay);

        // With a dead rival the list must be empty: the turn goes to nobody, not back to the
        // player.
        var holders = new[] { bed.Player, bed.Enemy }.Where(u => bed.World.Has<UnitThrowComponent>(u))
            .Select(u => bed.UnitOf(u).def.Value.key).ToList();
        Assert.Equal(holder is null ? [] : [holder], holders);
        Assert.Equal(rivalThrows, results.Records.Any(r => r.unitType == CoreConstants.Units.ENEMY));
        Assert.Equal(holder == CoreConstants.Units.PLAYER, bed.Systems.Dices.CanRoll);
        Assert.False(bed.World.Has<WaitNextStepMarker>(bed.Player));
        Assert.False(bed.World.Has<MissStepMarker>(bed.Enemy));
        if (holder is not null)
        {
            // The new holder has exactly one throw, also when the turn returns to the player
            // because the rival misses its own.
            Assert.Equal(1, bed.World.Get<UnitThrowComponent>(holder == "Player" ? bed.Player : bed.Enemy).count);
        }
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void AStepEndsTheWaitTheCellAskedForAfterItsReaction(float lifeTime)
    {
        using var bed = new BattleTestBed(TestBoards.Track(20));
        using var stepsDone = new EventRecorder<UnitStepDoneEvent>(bed.Events.UnitStepDoneEvent);
        bed.RunUntilReady();

        bed.Events.UnitOnCellDoneEvent.NextFrame(new UnitOnCellDoneEvent(bed.Player, bed.Cell(0), lifeTime));
        // The first frame in which the queued record can be seen, and so the start of the count.
        var seen = GameTime.FrameCount + 1;
        bed.RunSeconds(lifeTime + 0.5f);

        Assert.Equal([new UnitStepDoneEvent(bed.Player, bed.Cell(0))], stepsDone.Records);

        // Counted down from the frame the done record is seen; a wait of 0 ends in that frame, seen in the next.
        var waited = stepsDone.Seen[0].frame - seen - 1;
        // For a wait of 0 the step's record is seen one frame after the cell's, which gives 0, the
        // upper bound. The lower bound allows the countdown to end one frame early.
        Assert.InRange(waited, bed.Frames(lifeTime) - 1, bed.Frames(lifeTime));
    }
}
