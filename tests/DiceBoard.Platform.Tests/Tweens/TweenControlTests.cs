/*
 * Checks what happens to tweens that do not simply run out: killed, completed early, left without
 * their target, or failing in a setter or callback. Each test starts tweens through the static
 * Tweener and ticks a HeadlessHost whose frames last 0.125 s, so a 0.5 s tween takes four frames.
 * Completion callbacks write to lists or counters, which show both whether they ran and in what
 * order. Where logging matters, a CaptureLogSink is in place before the first tick.
 */
using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Tests.Tweens;

public class TweenControlTests
{
    [Fact]
    public void KillStopsTheTargetsTweensWithoutCompletingThem()
    {
        // The camera zoom stops its running size tween before starting the next one.
        var host = new HeadlessHost(frameTime: 0.125f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.OrthographicSize = 40f;
        var other = new SceneObject("other");
        var completions = new List<string>();
        Tweener.OrthographicSize(camera, 20f, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions.Add("first zoom"));
        Tweener.Scale(other.Transform, Vector3.Zero, 0.5f).SetEase(Ease.Linear).OnComplete(() => completions.Add("other"));
        host.Tick(2);

        // Returns how many tweens it stopped: the zoom, caught halfway at 30, but not the scale
        // tween of the other object.
        Assert.Equal(1, Tweener.Kill(camera));
        Tweener.OrthographicSize(camera, 40f, 0.25f).SetEase(Ease.Linear).OnComplete(() => completions.Add("zoom back"));
        host.Tick();
        // The new zoom starts from 30, where the killed one left the size. One of its two frames
        // gives 30 + 10 / 2 = 35.
        Assert.Equal(35f, camera.OrthographicSize);
        host.Tick(3);

        Assert.Equal(40f, camera.OrthographicSize);
        // Both end in the fourth frame, and the tween started earlier reports first.
        Assert.Equal(["other", "zoom back"], completions);
        Assert.False(Tweener.IsTweening(camera));
    }

    [Fact]
    public void CompleteJumpsToTheEndAndRunsCallbacksOnce()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        var obj = new SceneObject("o");
        var calls = 0;
        var tween = Tweener.LocalMove(obj.Transform, new Vector3(4, 0, 0), 1f).SetDelay(5f).OnComplete(() => calls++);

        tween.Complete();
        tween.Complete();
        // 12.5 s, well past the 5 s delay and 1 s move, so a tween still alive after Complete
        // would call back a second time.
        host.Tick(100);

        Assert.Equal(new Vector3(4, 0, 0), obj.Transform.LocalPosition);
        Assert.Equal(1, calls);
        Assert.True(tween.IsComplete);
        Assert.Equal(0, Tweener.Kill(obj.Transform, complete: true));
    }

    [Fact]
    public void TweenOfADestroyedObjectStopsQuietly()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        using var log = new CaptureLogSink();
        var die = new SceneObject("die");
        var completed = false;
        var tween = Tweener.Scale(die.Transform, Vector3.Zero, 0.5f).OnComplete(() => completed = true);
        // Lets the tween get under way, so that its target vanishes in the middle of a run.
        host.Tick();

        SceneObject.Destroy(die);
        host.Tick(10);

        Assert.False(completed);
        Assert.False(tween.IsActive);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void FailuresAreLoggedAndEverythingElseGoesOn()
    {
        var host = new HeadlessHost(frameTime: 0.125f);
        using var log = new CaptureLogSink();
        var order = new List<string>();
        var value = 0f;
        Tweener.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1f, 0.25f);
        // Two callbacks on one tween: the second must run even though the first throws.
        Tweener.To(() => value, v => value = v, 1f, 0.25f)
            .OnComplete(() => throw new InvalidOperationException("callback broke"))
            .OnComplete(() => order.Add("second callback"));
        Tweener.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => order.Add("other tween"));

        host.Tick(3);

        Assert.Equal(1f, value);
        Assert.Equal(["second callback", "other tween"], order);
        // One entry for the setter and one for the callback. The setter tween had two frames to
        // run, so a single entry shows that it was dropped at its first failure.
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Messages, m => m.Contains("setter broke"));
        Assert.Contains(log.Messages, m => m.Contains("callback broke"));
        Assert.Equal(0, Tweener.ActiveCount);
    }
}
