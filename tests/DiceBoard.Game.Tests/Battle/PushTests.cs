/*
 * Checks what happens when a unit lands on a cell where the other one stands. On a plain cell the
 * other unit is pushed in an arc onto a trap, and only then is the landing cell asked to react. On
 * a trap cell there is no push and the cell is asked straight away. Each test places both units,
 * throws the exact distance between them and runs until the expected event is recorded.
 */
using DiceBoard.Battle.Cells;
using DiceBoard.Battle.Effects;
using DiceBoard.Battle.Units;

namespace DiceBoard.Game.Tests.Battle;

public class PushTests
{
    /// <summary>
    /// Nearness is the plain difference of indexes and does not wrap round the track. From 19, trap
    /// 15 is 4 away and trap 1 is 18 away, so 15 wins although 1 is only two steps ahead on the
    /// circle. From 6, traps 4 and 8 tie and 4 is taken. From 16, trap 18 (2 away) beats 13 (3
    /// away).
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 15 }, 19, 15)]
    [InlineData(new[] { 4, 8 }, 6, 4)]
    [InlineData(new[] { 3 }, 12, 3)]
    [InlineData(new[] { 13, 18 }, 16, 18)]
    public void LandingOnTheOtherUnitPushesItOntoTheNearestTrapByIndexAndThenTheCellReacts(int[] traps, int otherAt, int landsOn)
    {
        using var bed = new BattleTestBed(TestBoards.Track(20, traps.Select(t => (t, "Trap")).ToArray()));
        using var pushes = new EventRecorder<UnitPushRequestEvent>(bed.Events.UnitPushRequestEvent);
        using var trapped = new EventRecorder<UnitTrapRequestedEvent>(bed.Events.UnitTrapRequestedEvent);
        using var pushDone = new EventRecorder<UnitPushDoneEvent>(bed.Events.UnitPushDoneEvent);
        using var cellRequests = new EventRecorder<UnitOnCellRequestEvent>(bed.Events.UnitOnCellRequestEvent);
        bed.RunUntilReady();
        bed.Place(bed.Enemy, otherAt);
        bed.Place(bed.Player, otherAt - 3);

        bed.PlayerThrows(3);
        bed.RunUntil(() => cellRequests.Count == 1, 10f, "the pushing unit's cell was not asked");

        var landingCell = bed.Cell(otherAt);
        Assert.Equal([new UnitPushRequestEvent(bed.Player, landingCell)], pushes.Records);
        // The pushed unit, not the pusher, is trapped, and the flag is true for a trap reached by
        // a push.
        Assert.Equal([new UnitTrapRequestedEvent(bed.Enemy, bed.Cell(landsOn), true)], trapped.Records);
        Assert.Equal([new UnitPushDoneEvent(bed.Player, landingCell)], pushDone.Records);
        Assert.Equal([new UnitOnCellRequestEvent(bed.Player, landingCell, false)], cellRequests.Records);
        // The push must be over before the landing cell reacts for the unit that pushed.
        Assert.True(pushDone.Seen[0].frame < cellRequests.Seen[0].frame);
        Assert.Equal(landsOn, bed.UnitOf(bed.Enemy).currentIndex);
        Assert.Equal(bed.CellPosition(landsOn), bed.PositionOf(bed.Enemy));
    }

    [Fact]
    public void ThePushedUnitFliesInAnArcThatRisesForHalfTheFlightAndFalls()
    {
        using var bed = new BattleTestBed(TestBoards.Track(20, (2, "Trap")));
        using var trapped = new EventRecorder<UnitTrapRequestedEvent>(bed.Events.UnitTrapRequestedEvent);
        bed.RunUntilReady();
        bed.Place(bed.Enemy, 8);
        bed.Place(bed.Player, 5);
        // On the test circle cells 8 and 2 lie about 8.24 units apart, so the flight should take
        // about a third of a second.
        var distance = (bed.CellPosition(2) - bed.CellPosition(8)).Length();

        bed.PlayerThrows(3);
        var heights = new List<float>();
        bed.RunUntil(() =>
        {
            heights.Add(bed.PositionOf(bed.Enemy).Y);
            return trapped.Count == 1;
        }, 10f, "the pushed unit did not land");

        // Only the first run of frames off the ground is kept: zeros before the push are skipped,
        // and the run ends when the unit is back at zero.
        var flight = heights.SkipWhile(h => h == 0f).TakeWhile(h => h != 0f).ToList();
        var peak = flight.IndexOf(flight.Max());
        Assert.True(flight.Max() > 0.5f, $"the arc rose to {flight.Max()}");
        // The highest frame may lie up to three frames from the middle, which allows for sampling
        // once per frame.
        Assert.InRange(peak, (flight.Count / 2) - 3, (flight.Count / 2) + 3);

        // Flight time is distance / speed (25 units per second).
        Assert.InRange(flight.Count * bed.Host.FrameTime, (distance / 25f) - 0.05f, (distance / 25f) + 0.05f);
        Assert.Equal(bed.CellPosition(2), bed.PositionOf(bed.Enemy));
    }

    /// <summary>
    /// From 2 a throw of 4 reaches the rival on trap 6. The rival keeps its place, and the cell
    /// request goes out for the player alone.
    /// </summary>
    [Fact]
    public void LandingTogetherOnATrapAsksTheTrapInsteadOfPushing()
    {
        using var bed = new BattleTestBed(TestBoards.Track(20, (6, "Trap")));
        using var pushes = new EventRecorder<UnitPushRequestEvent>(bed.Events.UnitPushRequestEvent);
        using var cellRequests = new EventRecorder<UnitOnCellRequestEvent>(bed.Events.UnitOnCellRequestEvent);
        bed.RunUntilReady();
        bed.Place(bed.Enemy, 6);
        bed.Place(bed.Player, 2);

        bed.PlayerThrows(4);
        bed.RunUntil(() => cellRequests.Count == 1, 10f, "the trap cell was not asked");

        Assert.Empty(pushes.Seen);
        Assert.Equal(new UnitOnCellRequestEvent(bed.Player, bed.Cell(6), false), cellRequests.Seen[0].record);
        Assert.Equal(6, bed.UnitOf(bed.Enemy).currentIndex);
    }
}
