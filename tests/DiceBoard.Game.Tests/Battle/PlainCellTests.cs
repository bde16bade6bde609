/*
 * Checks the delayed answer given to a unit that stops on a cell with no reaction of its own. Most
 * tests queue the cell request straight into the event stream instead of throwing dice, then let
 * the bed run and look at the done events. Delays are measured as a difference of frame numbers
 * times the frame time, so they do not depend on the real clock.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Units;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Battle;

public class PlainCellTests
{
    [Fact]
    public void APlainCellIsDoneOneSecondAfterTheStopWithNoFurtherWait()
    {
        using var bed = ReadyBed();
        using var done = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);

        var asked = Ask(bed, 3);
        bed.RunSeconds(2f);

        // The last value, zero, says that the turn need not wait any longer after this answer.
        Assert.Equal([new UnitOnCellDoneEvent(bed.Player, bed.Cell(3), 0f)], done.Records);
        Assert.InRange((done.Seen[0].frame - asked) * bed.Host.FrameTime, 1f, 1.1f);
    }

    /// <summary>
    /// The second is split by the lock: half of it passes before, three locked seconds count for
    /// nothing, and the remaining half passes after unlocking. The answer therefore comes about 0.5
    /// seconds after the unlock and more than 3.5 seconds after the request.
    /// </summary>
    [Fact]
    public void TheCountdownStandsStillWhileMovementIsLockedAndGoesOnWhenItIsUnlocked()
    {
        using var bed = ReadyBed();
        using var done = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);

        var asked = Ask(bed, 3);
        bed.RunSeconds(0.5f);
        bed.Systems.Movement.LockMovement();
        bed.RunSeconds(3f);
        Assert.Empty(done.Seen);

        bed.Systems.Movement.UnlockMovement();
        var unlocked = GameTime.FrameCount;
        bed.RunSeconds(1f);

        Assert.Single(done.Seen);
        Assert.InRange((done.Seen[0].frame - unlocked) * bed.Host.FrameTime, 0.45f, 0.6f);
        Assert.True(done.Seen[0].frame - asked > bed.Frames(3.5f));
    }

    /// <summary>
    /// Both requests are queued before a frame runs. The later one replaces the earlier even though
    /// it concerns another unit, so the player gets no answer.
    /// </summary>
    [Fact]
    public void OfTwoRequestsInOneFrameOnlyTheLastIsAnsweredOnce()
    {
        using var bed = ReadyBed();
        using var done = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);

        bed.Events.UnitOnCellRequestEvent.NextFrame(new UnitOnCellRequestEvent(bed.Player, bed.Cell(3), false));
        bed.Events.UnitOnCellRequestEvent.NextFrame(new UnitOnCellRequestEvent(bed.Enemy, bed.Cell(4), false));
        bed.RunSeconds(3f);

        Assert.Equal([new UnitOnCellDoneEvent(bed.Enemy, bed.Cell(4), 0f)], done.Records);
    }

    [Theory]
    [InlineData("Default", true)]
    [InlineData("Home_Enemy", true)]
    [InlineData("Attack", false)]
    [InlineData("Trap", false)]
    [InlineData("Portal", false)]
    public void OnlyCellsWithoutAReactionOfTheirOwnAreAnsweredHere(string key, bool answered)
    {
        // Naming the rival's home at 12 keeps Track from placing it at 10. In the "Home_Enemy"
        // case, cell 3 is a second home of the rival.
        using var bed = new BattleTestBed(TestBoards.Track(20, (3, key), (10, "Default"), (12, TestTables.HomeEnemy)));
        using var done = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);
        bed.RunUntilReady();

        Ask(bed, 3);

        // A cell's own reaction answers within a few frames; the plain cell answers after its second.
        bed.RunSeconds(0.9f);
        // Drops the quick answers of cells with their own reaction, so only an answer between 0.9
        // and 2 seconds is counted.
        done.Clear();
        bed.RunSeconds(1.1f);

        Assert.Equal(answered ? 1 : 0, done.Count);
    }

    [Fact]
    public void OnceAUnitIsDeadAPendingRequestIsNeverAnswered()
    {
        using var bed = ReadyBed();
        using var done = new EventRecorder<UnitOnCellDoneEvent>(bed.Events.UnitOnCellDoneEvent);

        Ask(bed, 3);
        bed.RunSeconds(0.5f);
        // The rival is marked dead while the pending request is the player's: a death on the other
        // side also cancels the answer.
        bed.World.Add<DeadMarker>(bed.Enemy);
        bed.RunSeconds(3f);

        Assert.Empty(done.Seen);
    }

    private static BattleTestBed ReadyBed()
    {
        var bed = new BattleTestBed(TestBoards.Track(20));
        bed.RunUntilReady();
        return bed;
    }

    /// <summary>The player stops on cell <paramref name="index"/>; returns the frame the request is seen in.</summary>
    private static int Ask(BattleTestBed bed, int index)
    {
        bed.Events.UnitOnCellRequestEvent.NextFrame(new UnitOnCellRequestEvent(bed.Player, bed.Cell(index), false));
        // An event queued with NextFrame is seen one frame later, so delays are counted from
        // there.
        return GameTime.FrameCount + 1;
    }
}
