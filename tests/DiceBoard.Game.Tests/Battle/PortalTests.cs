/*
 * Checks the teleport between portal cells by queuing portal requests directly, after placing the
 * player on the starting portal. The request carries the target index and position along with the
 * cell the unit leaves. The tests watch the unit's height, its track index and the done event,
 * because these change at different moments of the same teleport.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Effects;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Battle;

public class PortalTests
{
    [Fact]
    public void AUnitSinksIntoThePortalAndRisesOnTheOtherOneAndTheTeleportIsDoneAfterTwoAndAQuarterSeconds()
    {
        using var bed = new BattleTestBed(TestBoards.Track(20, (4, "Portal"), (14, "Portal")));
        using var done = new EventRecorder<UnitPortalDoneEvent>(bed.Events.UnitPortalDoneEvent);
        bed.RunUntilReady();
        bed.Place(bed.Player, 4);
        var start = bed.PositionOf(bed.Player);

        bed.Events.UnitPortalRequestedEvent.NextFrame(new UnitPortalRequestedEvent(14, bed.Player, bed.Cell(4), bed.CellPosition(14)));
        var asked = GameTime.FrameCount;
        var lowest = float.MaxValue;
        bed.RunUntil(() =>
        {
            // The condition also samples the height on each check, since the lowest point is
            // passed midway and cannot be read afterwards.
            lowest = Math.Min(lowest, bed.PositionOf(bed.Player).Y);
            return done.Count > 0;
        }, 4f, "the teleport did not end");

        // The done event names the cell the unit left, 4, not the one it arrived on.
        Assert.Equal([new UnitPortalDoneEvent(bed.Player, bed.Cell(4))], done.Records);
        Assert.InRange((done.Seen[0].frame - asked) * bed.Host.FrameTime, 2.25f, 2.25f + 0.1f);
        Assert.Equal(14, bed.UnitOf(bed.Player).currentIndex);
        Assert.Equal(bed.CellPosition(14), bed.PositionOf(bed.Player));
        Assert.Equal(start.Y - 4.25f, lowest, 2);
    }

    /// <summary>
    /// The index switches between 0.2 and 0.3 seconds after the request, about two seconds before
    /// the teleport is done. Code that reads the index while the unit is still sinking already gets
    /// the target cell.
    /// </summary>
    [Fact]
    public void TheTrackIndexChangesWhenTheSinkingStartsAndAtOnceNotAtTheEnd()
    {
        using var bed = new BattleTestBed(TestBoards.Track(20, (4, "Portal"), (14, "Portal")));
        bed.RunUntilReady();
        bed.Place(bed.Player, 4);

        bed.Events.UnitPortalRequestedEvent.NextFrame(new UnitPortalRequestedEvent(14, bed.Player, bed.Cell(4), bed.CellPosition(14)));
        bed.RunSeconds(0.2f);
        Assert.Equal(4, bed.UnitOf(bed.Player).currentIndex);
        bed.RunSeconds(0.1f);
        Assert.Equal(14, bed.UnitOf(bed.Player).currentIndex);
    }

    /// <summary>
    /// Both requests are queued in the same frame, so the first is replaced before its countdown
    /// can end. Only 14 is reached, and a single done event is published.
    /// </summary>
    [Fact]
    public void ASecondRequestBeforeTheCountdownEndsReplacesTheFirstAndOnlyOneTeleportTakesPlace()
    {
        using var bed = new BattleTestBed(TestBoards.Track(20, (4, "Portal"), (9, "Portal"), (14, "Portal")));
        using var done = new EventRecorder<UnitPortalDoneEvent>(bed.Events.UnitPortalDoneEvent);
        bed.RunUntilReady();
        bed.Place(bed.Player, 4);

        bed.Events.UnitPortalRequestedEvent.NextFrame(new UnitPortalRequestedEvent(9, bed.Player, bed.Cell(4), bed.CellPosition(9)));
        bed.Events.UnitPortalRequestedEvent.NextFrame(new UnitPortalRequestedEvent(14, bed.Player, bed.Cell(4), bed.CellPosition(14)));
        bed.RunSeconds(4f);

        Assert.Single(done.Seen);
        Assert.Equal(14, bed.UnitOf(bed.Player).currentIndex);
        Assert.Equal(bed.CellPosition(14), bed.PositionOf(bed.Player));
    }
}
