/*
 * Checks in which frame a tween starts, moves and lands, with delays, zero durations, chained
 * tweens and a stopped game clock. Each test ticks a HeadlessHost with a frame time that is a
 * power of two, so sums of frames are exact and many values can be compared without tolerance.
 * Time counts from the first tick after a tween is created. The expected numbers all follow from
 * that: elapsed time less the delay, divided by the duration, then eased.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// The smallest target a fade can have. Alpha begins at 0, so a fade to 1 runs over the full
    /// range.
    /// </summary>
    private sealed class Fader : IAlphaTarget
    {
        public float Alpha { get; set; }
    }

    [Fact]
    public void DelayedInQuadFallLandsExactlyAndCompletesOnce()
    {
        // A cell body raised 30 units falls back over 0.5 s with InQuad after a 1 s delay; 16 frames a second.
        var host = new HeadlessHost(frameTime: 1f / 16f);
        var cell = new SceneObject("BaseCell");
        cell.Transform.LocalPosition = new Vector3(0, 30, 0);
        var landedAtFrame = new List<int>();
        var yInCallback = float.NaN;
        Tweener.LocalMove(cell.Transform, Vector3.Zero, 0.5f)
            .SetDelay(1f)
            .SetEase(Ease.InQuad)
            .OnComplete(() =>
            {
                landedAtFrame.Add(GameTime.FrameCount);
                yInCallback = cell.Transform.LocalPosition.Y;
            });

        // Indexed by frame number; entry 0 is left unused because the first tick is frame 1.
        var y = new float[30];
        for (var frame = 1; frame < y.Length; frame++)
        {
            host.Tick();
            y[frame] = cell.Transform.LocalPosition.Y;
        }

        Assert.Equal(30f, y[15]);
        Assert.Equal(30f, y[16]);
        // The delay uses up 16 frames and the fall takes 8. Frame 18 is 2 / 8 = 0.25 of the way,
        // which InQuad squares to 0.0625; frames 20 and 22 give 0.25 and 0.5625 in the same way.
        Assert.Equal(30f - (30f * 0.0625f), y[18]);
        Assert.Equal(22.5f, y[20]);
        Assert.Equal(30f - (30f * 0.5625f), y[22]);
        Assert.Equal(0f, y[24]);
        Assert.Equal(0f, y[29]);
        Assert.Equal([24], landedAtFrame);
        // The final value is written before the callback runs, so a callback may rely on the
        // target having arrived.
        Assert.Equal(0f, yInCallback);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void StartValueIsReadWhenTheDelayEnds()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var obj = new SceneObject("o");
        Tweener.Move(obj.Transform, new Vector3(10, 0, 0), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        host.Tick(2);
        // Moves the object during the four frames of delay; the tween must take this as its start.
        obj.Transform.Position = new Vector3(6, 0, 0);
        host.Tick(2);
        Assert.Equal(6f, obj.Transform.Position.X);
        host.Tick(2);

        // Halfway from 6 to 10. A start read at creation would have given 5.
        Assert.Equal(8f, obj.Transform.Position.X);
    }

    [Fact]
    public void TweenCreatedInACallbackCountsFromTheNextFrame()
    {
        // Fade in, then out from the completion callback: the message banner's pattern.
        var host = new HeadlessHost(frameTime: 0.125f);
        var group = new Fader();
        Tweener.Fade(group, 1f, 0.25f).SetEase(Ease.Linear)
            .OnComplete(() => Tweener.Fade(group, 0f, 0.25f).SetEase(Ease.Linear));

        var seen = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            host.Tick();
            seen.Add(group.Alpha);
        }

        // The fade-in ends in frame 2 and its callback starts the fade-out, whose first step shows
        // in frame 3. Had it counted in frame 2 already, that entry would be 0.5 and not 1.
        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0f], seen);
    }

    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.25f, 2)]
    public void ZeroDurationLandsInTheFirstCountedFrame(float delay, int landingFrame)
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var obj = new SceneObject("o");
        var completedAt = -1;
        Tweener.Scale(obj.Transform, Vector3.Zero, 0f).SetDelay(delay).OnComplete(() => completedAt = GameTime.FrameCount);

        host.Tick(3);

        // A delay of 0.25 s runs out in frame 2, and the tween lands in that same frame, not one
        // later.
        Assert.Equal(landingFrame, completedAt);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalScale);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaled()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var scaled = new Fader();
        var unscaled = new Fader();
        Tweener.Fade(scaled, 1f, 0.5f).SetEase(Ease.Linear);
        Tweener.Fade(unscaled, 1f, 0.5f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        GameTime.TimeScale = 0f;

        host.Tick(2);
        Assert.Equal(0f, scaled.Alpha);
        Assert.Equal(0.5f, unscaled.Alpha);

        GameTime.TimeScale = 1f;
        host.Tick(2);
        // The two frozen frames are not made up for: the scaled fade has counted 0.25 s of its 0.5
        // s, the unscaled one all four frames.
        Assert.Equal(0.5f, scaled.Alpha);
        Assert.Equal(1f, unscaled.Alpha);
    }
}
