/*
 * Checks when a Reaction runs, what it follows, and how it behaves when it fails, is disposed or
 * writes to its own inputs. A reaction runs once in its constructor and subscribes to what it
 * read. Later changes rerun it at once, at the end of the outermost batch, or, when Deferred,
 * during the host's next Tick. The lists and run counters filled by the effects show both the
 * values seen and the number of runs.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Tests.Reactive;

public class ReactionTests
{
    /// <summary>
    /// Kept in a field because deferred reactions need Tick to run. xUnit creates a new instance,
    /// and so a new host, for each test.
    /// </summary>
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The sums are 1 + 1 = 2, then 2 + 1 = 3, then 10 + 20 = 30. Without the batch, the write to x
    /// alone would have added 11.
    /// </summary>
    [Fact]
    public void AnImmediateReactionRunsAtOnceAndAfterEachChangeButOncePerBatch()
    {
        var x = new Observable<int>(1);
        var y = new Observable<int>(1);
        var sums = new List<int>();
        using var reaction = new Reaction("sum", () => sums.Add(x.Value + y.Value));

        x.Value = 2;
        Reactivity.Batch(() =>
        {
            x.Value = 10;
            y.Value = 20;
            Assert.Equal([2, 3], sums); // nothing runs inside the batch
        });

        Assert.Equal([2, 3, 30], sums);
    }

    [Fact]
    public void NestedBatchesRunReactionsWhenTheOutermostEnds()
    {
        var x = new Observable<int>(0);
        var runs = 0;
        using var reaction = new Reaction("count", () =>
        {
            runs++;
            _ = x.Value;
        });

        Reactivity.Batch(() =>
        {
            // The inner batch ends here, but the outer one is still open, so the reaction must
            // wait. Both writes then share one run.
            Reactivity.Batch(() => x.Value = 1);
            Assert.Equal(1, runs);
            x.Value = 2;
        });

        Assert.Equal(2, runs);
    }

    /// <summary>
    /// The first run happens in the constructor even for a deferred reaction, hence the 0. Three
    /// writes queue it once, and the flush shows just the last value. The second Tick finds nothing
    /// queued.
    /// </summary>
    [Fact]
    public void ADeferredReactionRunsOnceAtTheFramesFlush()
    {
        var gold = new Observable<int>(0);
        var rendered = new List<int>();
        using var view = new Reaction("gold view", () => rendered.Add(gold.Value), ReactionScheduling.Deferred);

        gold.Value = 1;
        gold.Value = 2;
        gold.Value = 3;
        Assert.Equal([0], rendered);
        Assert.Equal(1, ReactiveScheduler.PendingDeferredCount);

        host.Tick();
        Assert.Equal([0, 3], rendered);

        host.Tick();
        Assert.Equal([0, 3], rendered);
    }

    [Fact]
    public void DisposingLetsGoOfEveryDependencyDownTheChain()
    {
        var a = new Observable<int>(1);
        var b = new Observable<int>(2);
        var sum = new Computed<int>(() => a.Value + b.Value);
        var label = new Computed<string>(() => sum.Value.ToString());
        var runs = 0;
        var reaction = new Reaction("label view", () =>
        {
            runs++;
            _ = label.Value + a.Value.ToString();
        }, ReactionScheduling.Deferred);
        Assert.True(a.HasObservers && b.HasObservers && sum.HasObservers && label.HasObservers);

        // This write queues a deferred run, and disposing before the Tick must drop it. Otherwise
        // runs would reach 2.
        a.Value = 5;
        reaction.Dispose();
        host.Tick();
        b.Value = 7;
        host.Tick();

        // Letting go of label must release sum, and through it a and b. A direct read afterwards
        // still sees both writes: 5 + 7 = 12.
        Assert.Equal(1, runs);
        Assert.Equal(0, a.ObserverCount + b.ObserverCount + sum.ObserverCount + label.ObserverCount);
        Assert.Equal("12", label.Value); // still usable unwatched
    }

    /// <summary>
    /// The effect captures the variable source, so changing it while the reaction is stopped
    /// changes what the next run reads. Restart does nothing and returns false on a live reaction;
    /// on a disposed one it runs the effect immediately, even with deferred scheduling. Later
    /// changes go back to waiting for a Tick.
    /// </summary>
    [Fact]
    public void ARestartedReactionRunsAtOnceAndFollowsOnlyWhatItReadsFromThenOn()
    {
        var first = new Observable<string>("a");
        var second = new Observable<string>("b");
        var source = first;
        var seen = new List<string>();
        var reaction = new Reaction("shown", () => seen.Add(source.Value), ReactionScheduling.Deferred);
        Assert.False(reaction.Restart()); // still live

        reaction.Dispose();
        source = second;
        Assert.True(reaction.Restart());

        Assert.Equal(["a", "b"], seen);
        Assert.False(first.HasObservers);
        first.Value = "a2";
        second.Value = "b2";
        host.Tick();
        Assert.Equal(["a", "b", "b2"], seen);
        reaction.Dispose();
        Assert.False(second.HasObservers);
    }

    /// <summary>
    /// The variable is still null during the run in the constructor, and x = 0 keeps that run out
    /// of the branch. The run for x = 1 disposes the reaction after it has read x, and that read
    /// must not leave a subscription behind.
    /// </summary>
    [Fact]
    public void AReactionDisposedByItsOwnEffectStopsCleanly()
    {
        var x = new Observable<int>(0);
        Reaction? reaction = null;
        var runs = 0;
        reaction = new Reaction("once more", () =>
        {
            runs++;
            if (x.Value > 0)
            {
                reaction!.Dispose();
            }
        });

        x.Value = 1;
        x.Value = 2;

        Assert.Equal(2, runs);
        Assert.False(x.HasObservers);
    }

    /// <summary>
    /// The broken reaction is created first, so its exception comes up while the healthy one is
    /// still due. Neither the write to hp nor the other reaction may suffer from it.
    /// </summary>
    [Fact]
    public void AFailingReactionIsLoggedWithItsNameAndTheOthersGoOn()
    {
        using var log = new CaptureLogSink();
        var hp = new Observable<int>(10);
        var seen = new List<int>();
        using var broken = new Reaction("broken view", () =>
        {
            if (hp.Value < 10)
            {
                throw new InvalidOperationException("no sprite");
            }
        });
        using var healthy = new Reaction("health bar", () => seen.Add(hp.Value));

        hp.Value = 5;
        hp.Value = 10;

        Assert.Equal([10, 5, 10], seen);
        Assert.Contains("Reaction 'broken view' failed: no sprite", log.Messages);
        Assert.True(broken.DependencyCount > 0); // kept what it read before failing, so it recovers
    }

    /// <summary>
    /// Every run adds one to the counter it reads, so each run calls for another. The final value
    /// shows how many rounds followed the write of 1000, and MaxRounds bounds them.
    /// </summary>
    [Fact]
    public void AReactionThatFeedsItselfIsStoppedWithAnError()
    {
        using var log = new CaptureLogSink();
        var counter = new Observable<int>(0);
        using var runaway = new Reaction("runaway", () => counter.Value = counter.Value + 1);

        counter.Value = 1000;

        Assert.Contains(log.Messages, m => m.Contains("did not settle") && m.Contains("runaway"));
        Assert.InRange(counter.Peek(), 1000, 1000 + ReactiveScheduler.MaxRounds + 1);
    }

    [Fact]
    public void AReactionThatCorrectsWhatItJustReadRunsAgainAtOnce()
    {
        // The write lands before the reaction has subscribed; it must still look again without waiting for another write.
        var shields = new Observable<int>(5);
        var maxShields = new Observable<int>(3);
        var shown = new Computed<int>(() => shields.Value);
        var seen = new List<int>();
        using var clamp = new Reaction("clamp shields", () =>
        {
            seen.Add(shown.Value);
            if (shown.Value > maxShields.Value)
            {
                shields.Value = maxShields.Value;
            }
        });

        // The first run sees 5, writes 3 and runs again to see 3. Lowering the maximum to 2
        // repeats the pattern: the run sees 3, writes 2 and then sees 2.
        Assert.Equal([5, 3], seen);
        maxShields.Value = 2;
        Assert.Equal([5, 3, 3, 2], seen);
    }

    /// <summary>
    /// The first reaction writes 2 over an equal 2, so the view starts with a single entry. Writing
    /// 4 to roll makes doubled 8, and the view has run by the time the write returns.
    /// </summary>
    [Fact]
    public void AReactionThatWritesWhatAnotherReadsSettlesInOneWrite()
    {
        var roll = new Observable<int>(1);
        var doubled = new Observable<int>(2);
        var shown = new List<int>();
        using var rule = new Reaction("double", () => doubled.Value = roll.Value * 2);
        using var view = new Reaction("view", () => shown.Add(doubled.Value));

        roll.Value = 4;

        Assert.Equal([2, 8], shown);
    }
}
