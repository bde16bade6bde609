using DiceBoard.Battle.Board;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Battle;

public class CellFallTests
{
    // Frames of 1/16 s add up exactly, so a landing frame names a landing time: frame 6 is 0.375 s.
    private const float ExactFrame = 1f / 16f;

    [Fact]
    public void ABoardOfThreeCellsLandsTogetherInUnderHalfASecondAndTheFieldIsReadyWithTheLast()
    {
        // Guards against cells meant to land together landing a frame apart because their wait and fall round apart.
        using var bed = new BattleTestBed(["Home_Player", "Default", "Home_Enemy"], frameTime: ExactFrame);
        using var fieldReady = new EventRecorder<FieldInitializedEvent>(bed.Events.FieldInitializedEvent);

        var landed = RunAndRecordLandings(bed, frames: 40);

        Assert.Equal([6, 6, 6], landed);
        Assert.Equal([7], fieldReady.Seen.Select(s => s.frame - bed.StartFrame));
    }

    [Fact]
    public void CellsThirteenAndLaterLandAFiftiethApartAndNoneAfterTheLast()
    {
        // Landing times: 0.375 s for cells 0 to 12, then 0.395 and 0.415 s.
        using var bed = new BattleTestBed(TestBoards.Track(15), frameTime: ExactFrame);
        using var fieldReady = new EventRecorder<FieldInitializedEvent>(bed.Events.FieldInitializedEvent);

        var landed = RunAndRecordLandings(bed, frames: 40);

        Assert.Equal([6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 6, 7, 7], landed);
        Assert.Equal(landed.Max(), landed[^1]);
        Assert.Equal([8], fieldReady.Seen.Select(s => s.frame - bed.StartFrame));
    }

    [Fact]
    public void AtSixtyFramesASecondTheFirstFiveCellsStillLandInOneFrame()
    {
        using var bed = new BattleTestBed(TestBoards.Track(6));

        var landed = RunAndRecordLandings(bed, frames: 120);

        Assert.Single(landed.Take(5).Distinct());
        Assert.InRange(landed[0] / 60f, 0.375f, 0.375f + (1f / 60f) + 0.0001f);
    }

    [Fact]
    public void CellsStartHighAndEndExactlyInPlace()
    {
        using var bed = new BattleTestBed(TestBoards.Track(4), frameTime: ExactFrame);
        var bodies = Bodies(bed);

        Assert.All(bodies, b => Assert.Equal(30f, b.Transform.LocalPosition.Y, 3));
        bed.Host.Tick(40);

        Assert.All(bodies, b => Assert.Equal(System.Numerics.Vector3.Zero, b.Transform.LocalPosition));
    }

    /// <summary>For each cell in track order, the frame (counted from the world's start) whose tweens landed it.</summary>
    private static int[] RunAndRecordLandings(BattleTestBed bed, int frames)
    {
        var bodies = Bodies(bed);
        var landed = new int[bodies.Count];
        for (var frame = 1; frame <= frames; frame++)
        {
            bed.Host.Tick();
            for (var i = 0; i < bodies.Count; i++)
            {
                if (landed[i] == 0 && bodies[i].particleDust is { PlayCount: > 0 })
                {
                    landed[i] = GameTime.FrameCount - bed.StartFrame;
                }
            }
        }

        Assert.DoesNotContain(0, landed);
        return landed;
    }

    private static List<BaseCell> Bodies(BattleTestBed bed) =>
        Enumerable.Range(0, bed.Layout.Cells.Count)
            .Select(i => bed.World.Get<TransformComponent>(bed.Cell(i)).transform.SceneObject.GetComponentInChildren<BaseCell>()!)
            .ToList();
}
