/*
 * Checks that one tween object can be run again through Tweener.Restart, and that nothing of an
 * earlier run leaks into the next. KeptTween builds a tween over the field value; Tweener.Add
 * starts its first run and Restart gives it a new end and duration. Handles and completion
 * callbacks belong to a single run, so tests keep a handle from before the restart and use it
 * afterwards. Frames last 0.125 s, which makes a 0.5 s run four frames long.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Tests.Tweens;

public class TweenRestartTests
{
    private readonly HeadlessHost host = new(frameTime: 0.125f);
    private readonly List<string> completions = new();
    private float value;

    /// <summary>
    /// The test framework makes a new instance for each test case, which renews the fields but not
    /// the static Tweener. Reset clears what another test may have left there.
    /// </summary>
    public TweenRestartTests() => Tweener.Reset();

    [Fact]
    public void ATweenStartedAgainRunsLikeAFreshOneFromWhereTheValueStands()
    {
        var tween = KeptTween(4f, 0.5f);
        Tweener.Add(tween);
        host.Tick(4);
        Assert.Equal(4f, value);

        // Only the end and the duration are passed: the start is read from the value, now 4, so
        // the run goes from 4 to 0.
        var run = Tweener.Restart(tween, 0f, 0.5f).OnComplete(() => completions.Add("second run"));
        Assert.True(run.IsActive);
        Assert.Equal(4f, value); // it starts counting with the next frame
        host.Tick(2);
        Assert.Equal(2f, value);
        host.Tick(2);

        Assert.Equal(0f, value);
        Assert.True(run.IsComplete);
        Assert.Equal(["second run"], completions);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void ATweenStartedAgainWhileRunningIsRunOnceAFrameAndItsFirstRunNeverCompletes()
    {
        var tween = KeptTween(4f, 0.5f);
        var first = new TweenHandle(Tweener.Add(tween)).OnComplete(() => completions.Add("first run"));
        host.Tick(2);

        Tweener.Restart(tween, 8f, 1f);
        host.Tick(2);

        // The restart found the value at 2, and two frames are a quarter of 1 s: 2 + 6 * 0.25 =
        // 3.5. Had the tween been listed twice, four steps would have brought it to 5.
        Assert.Equal(2f + (6f * 0.25f), value); // a step a frame, not two
        host.Tick(10);
        Assert.Equal(8f, value);
        Assert.Empty(completions);
        Assert.False(first.IsComplete);
    }

    public static TheoryData<string> StaleCalls => new() { "kill", "complete", "on complete" };

    [Theory]
    [MemberData(nameof(StaleCalls))]
    public void AHandleOfAnEarlierRunDoesNotTouchTheRunThatFollowed(string call)
    {
        var tween = KeptTween(4f, 0.5f);
        var stale = new TweenHandle(Tweener.Add(tween)).OnComplete(() => completions.Add("first run"));
        host.Tick(4);
        var current = Tweener.Restart(tween, 0f, 0.5f).OnComplete(() => completions.Add("second run"));
        // Brings the second run halfway, from 4 to 2, so a stale Kill or Complete that got through
        // would show in the value or in the handle.
        host.Tick(2);

        switch (call)
        {
            case "kill":
                stale.Kill();
                break;
            case "complete":
                stale.Complete();
                break;
            default:
                stale.OnComplete(() => completions.Add("late hook"));
                break;
        }

        Assert.False(stale.IsActive);
        Assert.True(current.IsActive);
        Assert.Equal(2f, value);
        host.Tick(10);
        Assert.Equal(0f, value);
        // The first run had ended by itself before the restart, so its entry is expected; "late
        // hook" must be missing.
        Assert.Equal(["first run", "second run"], completions);
    }

    [Fact]
    public void ACompletionThatStartsTheTweenAgainEndsTheActionsOfTheRunBefore()
    {
        var tween = KeptTween(4f, 0.25f);
        // The restart happens while the first run's callbacks are being called, so the one after
        // it is dropped. This callback is not carried over either, otherwise the tween would
        // restart itself without end.
        Tweener.Add(tween)
            .OnComplete(() => Tweener.Restart(tween, 0f, 0.25f))
            .OnComplete(() => completions.Add("after the restart"));

        host.Tick(10);

        Assert.Equal(0f, value);
        Assert.Empty(completions);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    [Fact]
    public void APunchShakenAgainMidwayShakesLikeAFreshOneFromTheValueItIsGiven()
    {
        var kept = new SceneObject("kept").Transform;
        var fresh = new SceneObject("fresh").Transform;
        var punch = (PunchTween)Tweener.PunchScale(kept, new System.Numerics.Vector3(0.5f), 1f, 3);
        host.Tick(3);

        Tweener.Kill(kept);
        // Restart shakes around the scale it finds. Without this line that would be the scale left
        // over from the broken-off shake, and the two objects would differ.
        kept.LocalScale = System.Numerics.Vector3.One;
        Tweener.Restart(punch, 1f);
        Tweener.PunchScale(fresh, new System.Numerics.Vector3(0.5f), 1f, 3);
        var shakes = new List<(float Kept, float Fresh)>();
        for (var frame = 0; frame < 10; frame++)
        {
            host.Tick();
            shakes.Add((kept.LocalScale.X, fresh.LocalScale.X));
        }

        Assert.All(shakes, s => Assert.Equal(s.Fresh, s.Kept));
        // Guards against an empty success: two scales that never moved would also be equal.
        Assert.Contains(shakes, s => s.Kept != 1f);
        Assert.Equal(1f, kept.LocalScale.X);
        Assert.Equal(0, Tweener.ActiveCount);
    }

    /// <summary>
    /// Makes a linear tween over the field value without starting it; the caller does that with Add
    /// or Restart. The static lambdas capture nothing and reach the field through the target, which
    /// is this test instance.
    /// </summary>
    private ValueTween<float> KeptTween(float end, float duration)
    {
        var tween = new ValueTween<float>(this, static t => ((TweenRestartTests)t).value, static (t, v) => ((TweenRestartTests)t).value = v, end, duration, static (a, b, p) => a + ((b - a) * p));
        tween.SetEase(Ease.Linear);
        return tween;
    }
}
