/*
 * Checks Reactivity.WaitUntil, which turns a condition over observables into a task. The condition
 * is tested at once and again when something it read changes, until it holds, throws or is
 * cancelled. Each test also confirms that no subscription outlives the wait.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Platform.Tests.Reactive;

public class WaitUntilTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void CompletesAtOnceWhenTheConditionAlreadyHolds()
    {
        var ready = new Observable<bool>(true);

        var wait = Reactivity.WaitUntil(() => ready.Value);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.False(ready.HasObservers);
    }

    /// <summary>
    /// While levelInitialized is false, &amp;&amp; stops before wins is read, so wins becomes a
    /// dependency once the flag is set. Completion takes two steps: the write satisfies the
    /// condition, and the next Tick resumes the flow. With 3 + 1 + 1 ticks, that is frame 5.
    /// </summary>
    [Fact]
    public void ResumesInTheFrameLoopAfterTheWriteThatMakesItHoldAndLetsGo()
    {
        var levelInitialized = new Observable<bool>(false);
        var wins = new Observable<int>(0);
        var resumedAt = -1;
        FrameScheduler.Run(async () =>
        {
            await Reactivity.WaitUntil(() => levelInitialized.Value && wins.Value >= 2);
            resumedAt = GameTime.FrameCount;
        }, "flow");

        host.Tick(3);
        levelInitialized.Value = true;
        wins.Value = 1;
        host.Tick();
        Assert.Equal(-1, resumedAt);

        wins.Value = 2;
        Assert.Equal(-1, resumedAt); // the continuation waits for the frame loop
        host.Tick();

        Assert.Equal(5, resumedAt);
        Assert.False(levelInitialized.HasObservers);
        Assert.False(wins.HasObservers);
    }

    [Fact]
    public void CancellationCancelsTheWaitAndLetsGo()
    {
        var flag = new Observable<bool>(false);
        using var cancellation = new CancellationTokenSource();

        var wait = Reactivity.WaitUntil(() => flag.Value, cancellation.Token);
        cancellation.Cancel();

        Assert.True(wait.IsCanceled);
        Assert.False(flag.HasObservers);
        // The condition would hold now, but a cancelled wait must stay cancelled.
        flag.Value = true;
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public void AConditionThatThrowsFaultsTheWait()
    {
        var count = new Observable<int>(1);

        // With count = 1 this is 10 / -1 = -10, so the wait stays pending. Writing 2 divides by
        // zero; the exception goes into the task and not to the code doing the write.
        var wait = Reactivity.WaitUntil(() => 10 / (count.Value - 2) > 100);
        count.Value = 2;

        Assert.True(wait.IsFaulted);
        Assert.IsType<DivideByZeroException>(wait.Exception!.InnerException);
        Assert.False(count.HasObservers);
    }
}
