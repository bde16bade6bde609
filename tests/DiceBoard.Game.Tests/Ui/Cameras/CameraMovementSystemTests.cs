/*
 * Feeds mouse, touch and wheel input to a camera rig, runs frames and checks the size, position,
 * turn and movement state that result. Each test builds its own CameraBed, whose constructor runs
 * one frame, so the camera is in place before input arrives. Input goes into the static InputState
 * and is acted on when the host ticks, so it must be written before the tick that should react to
 * it.
 */
using System.Numerics;
using DiceBoard.Platform.Input;
using DiceBoard.Ui.Cameras;

namespace DiceBoard.Game.Tests.Ui.Cameras;

public class CameraMovementSystemTests
{
    private const float Tolerance = 1e-3f;

    /// <summary>128 pixels are a tenth of the 1280-pixel-wide viewport.</summary>
    [Theory]
    [InlineData(40f, 39f)]
    [InlineData(37f, 36f)]
    [InlineData(35.5f, 35f)]
    [InlineData(35f, 35f)]
    public void SpreadingTwoFingersATenthOfTheViewportMakesTheSizeOneSmallerButNeverBelowTheMinimum(float size, float expected)
    {
        var bed = new CameraBed(size: size);
        // The second finger is set before MouseDown ticks, so both fingers land in the same frame
        // and the gesture starts as a zoom, not a drag.
        InputState.SetTouch(1, new Vector2(700f, 360f));
        bed.MouseDown(new Vector2(500f, 360f));
        bed.Host.Tick();
        Assert.Equal(CameraMovementState.Zoom, bed.Movement.State);
        Assert.Equal(size, bed.Camera.OrthographicSize, Tolerance);

        // The gap grows from 200 to 328 pixels, and a tenth of the width takes 1 off the size: 40
        // gives 39, while 35.5 would give 34.5 and is held at the minimum of 35.
        InputState.SetTouch(1, new Vector2(828f, 360f));
        bed.Host.Tick();

        Assert.Equal(expected, bed.Camera.OrthographicSize, Tolerance);
    }

    [Theory]
    [InlineData(1f, 38f)]
    [InlineData(-1.5f, 43f)]
    [InlineData(-10f, 50f)]
    [InlineData(10f, 30f)]
    public void TheWheelZoomsWithinTheRange(float notches, float expected)
    {
        // One notch changes the size by zoomSpeed, so 1 gives 40 - 2 = 38 and -1.5 gives 43. Ten
        // notches would reach 20 or 60 and are held at 30 and 50; the upper limit comes from the
        // default tuning.
        var bed = new CameraBed(tune: t => t with { sizeMin = 30f, zoomSpeed = 2f });

        InputState.AddWheel(notches);
        bed.Host.Tick();

        Assert.Equal(expected, bed.Camera.OrthographicSize, Tolerance);
    }

    [Fact]
    public void ADragPastTheBoundStopsTheCameraThereAndTheGlideAfterDoesNotCrossIt()
    {
        var bed = new CameraBed(bound: 10f);
        var furthest = float.MinValue;
        // Sampling after each frame catches a brief overshoot that the checks on the final
        // position would miss.
        void Track() => furthest = MathF.Max(furthest, bed.Movement.FocusedPoint.X);

        // Dragging the ground to the left carries the camera to the right, far past the bound.
        bed.MouseDown(new Vector2(1100f, 360f));
        bed.MouseMove(new Vector2(200f, 360f), frames: 12, Track);
        Assert.Equal(10f, bed.Movement.FocusedPoint.X, Tolerance);

        bed.MouseUp();
        Assert.Equal(CameraMovementState.Inertial, bed.Movement.State);
        bed.Settle(everyFrame: Track);

        Assert.Equal(CameraMovementState.None, bed.Movement.State);
        Assert.True(furthest <= 10f + Tolerance, $"The focused point reached x = {furthest}.");
        Assert.Equal(10f, bed.Movement.FocusedPoint.X, Tolerance);
        // Stopping at the bound must hold back camera and focused point together, so the viewing
        // distance stays 20.
        Assert.Equal(CameraBed.Distance, Vector3.Distance(bed.Movement.Position, bed.Movement.FocusedPoint), Tolerance);
    }

    [Theory]
    [InlineData(300f, 0f, 1)]
    [InlineData(0f, -300f, -1)]
    [InlineData(0f, 300f, -1)]
    [InlineData(-300f, 0f, -1)]
    public void ADragWithARightwardPartTurnsOneWayAndAnyOtherDragTheOther(float dx, float dy, int sign)
    {
        var bed = new CameraBed(tune: t => t with { rotationSwipeSpeed = 10f });
        var start = new Vector2(640f, 360f);

        bed.MouseDown(start);
        bed.MouseMove(start + new Vector2(dx, dy), frames: 6);
        // The mouse is still held during these frames, which give the rig time to follow the drag.
        bed.Host.Tick(10);

        Assert.Equal(sign, MathF.Sign(bed.Yaw));
        Assert.True(MathF.Abs(bed.Yaw) > 1f, $"The rig turned only {bed.Yaw} degrees.");
    }

    [Theory]
    [InlineData(-900f, 5f)]
    [InlineData(900f, -5f)]
    public void InStraightLineModeADragBeyondAnEndLeavesTheCameraAtThatEnd(float drag, float endX)
    {
        var bed = new CameraBed(tune: t =>
        {
            // The bounds are scene transforms, so they are moved in place; only the flag needs a
            // changed copy. In this mode they mark the ends of the camera's own path, not of the
            // focused point.
            t.boundMin!.Position = new Vector3(-5f, 14f, -14f);
            t.boundMax!.Position = new Vector3(5f, 14f, -14f);
            return t with { isStraightDirection = true };
        });

        bed.MouseDown(new Vector2(640f, 360f));
        bed.MouseMove(new Vector2(640f + drag, 360f), frames: 10);
        bed.MouseUp();
        bed.Settle();

        Assert.Equal(new Vector3(endX, 14f, -14f), bed.Movement.Position, new Vector3Comparer(Tolerance));
    }

    [Fact]
    public void ASecondTouchDuringADragFreezesItsTarget()
    {
        var bed = new CameraBed();
        var start = bed.Movement.Position;

        // 200 pixels to the left at size 40 ask for 200 / 9 units to the right.
        bed.MouseDown(new Vector2(900f, 360f));
        bed.MouseMove(new Vector2(700f, 360f), frames: 4);
        var frozenTargetX = start.X + (200f / 9f);

        // The mouse then travels 600 pixels further, about 67 units. Only the first 22.2 units may
        // count, and these lie well inside the bound of 50, so the bound cannot be what stops the
        // camera.
        InputState.SetTouch(1, new Vector2(640f, 150f));
        bed.MouseMove(new Vector2(100f, 360f), frames: 10);
        bed.Host.Tick(60);

        var reached = bed.Movement.Position.X;
        Assert.True(reached > start.X + 1f, $"The drag before the second touch moved the camera only to {reached}.");
        Assert.True(reached <= frozenTargetX + Tolerance, $"The camera went on to {reached}, past the frozen target {frozenTargetX}.");
    }

    [Fact]
    public void LockedInputLeavesTheCameraAloneAndAnimatedMovesStillRun()
    {
        var bed = new CameraBed();
        var start = bed.Movement.Position;
        bed.Movement.LockInput();

        bed.MouseDown(new Vector2(900f, 360f));
        bed.MouseMove(new Vector2(300f, 360f), frames: 6);
        InputState.AddWheel(1f);
        bed.Host.Tick();
        Assert.Equal(start, bed.Movement.Position, new Vector3Comparer(Tolerance));
        Assert.Equal(40f, bed.Camera.OrthographicSize);

        // Input is still locked and the mouse still held here, so only the requested move can
        // shift the camera.
        bed.Movement.FocusOnWorldPointAnimated(new Vector3(6f, 0f, -4f));
        bed.Settle();

        // The move ends once a frame's step is short, a little before the point.
        Assert.Equal(6f, bed.Movement.FocusedPoint.X, 0.5f);
        Assert.Equal(-4f, bed.Movement.FocusedPoint.Z, 0.5f);
    }
}
