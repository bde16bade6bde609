/*
 * Checks how a Computed derives its value from Observables: when the function runs, what is
 * cached, and when subscriptions exist. ComputeCount shows how often the function really ran, so a
 * needless recompute fails a test even if the value is right. Unwatched values are read directly;
 * others are watched through a Reaction or Subscribe, which holds subscriptions down the chain
 * until the using variable is disposed at the end of the test.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Tests.Reactive;

public class ComputedTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no two tests share a host. The result is
    /// discarded because nothing here ticks a frame.
    /// </summary>
    public ComputedTests() => _ = new HeadlessHost();

    [Fact]
    public void IsLazyCachedAndRecomputedOnlyAfterARealChange()
    {
        var health = new Observable<float>(10f);
        var half = new Computed<float>(() => health.Value / 2f);

        Assert.Equal(0, half.ComputeCount);
        Assert.Equal(5f, half.Value);
        Assert.Equal(5f, half.Value);
        Assert.Equal(1, half.ComputeCount);

        health.Value = 10.000001f; // no change under the float rule
        Assert.Equal(5f, half.Value);
        Assert.Equal(1, half.ComputeCount);

        health.Value = 20f;
        Assert.Equal(10f, half.Value);
        Assert.Equal(2, half.ComputeCount);
    }

    /// <summary>
    /// A subscription would show up as an observer on the source. Without one, the second read must
    /// still notice the write: 4 * 2 gives 8, not the cached 2.
    /// </summary>
    [Fact]
    public void AnUnwatchedComputedHoldsNoSubscriptions()
    {
        var source = new Observable<int>(1);
        var doubled = new Computed<int>(() => source.Value * 2);

        Assert.Equal(2, doubled.Value);
        Assert.False(source.HasObservers);

        source.Value = 4;
        Assert.Equal(8, doubled.Value);
    }

    /// <summary>
    /// With a = 1 the sum is 2 + 10 = 12, with a = 2 it is 3 + 20 = 23. A half-updated pass would
    /// put 13 or 22 in the list. Each count of 2 is the first computation plus one after the write.
    /// </summary>
    [Fact]
    public void ADiamondRecomputesEachNodeOnceAndItsWatcherRunsOnce()
    {
        var a = new Observable<int>(1);
        var b = new Computed<int>(() => a.Value + 1);
        var c = new Computed<int>(() => a.Value * 10);
        var d = new Computed<int>(() => b.Value + c.Value);
        var seen = new List<int>();
        using var view = new Reaction("view", () => seen.Add(d.Value));

        a.Value = 2;

        Assert.Equal([12, 23], seen);
        Assert.Equal(2, b.ComputeCount);
        Assert.Equal(2, c.ComputeCount);
        Assert.Equal(2, d.ComputeCount);
    }

    /// <summary>
    /// Writes of 7 and 4 recompute canBuy, but it stays true, so the reaction is left alone.
    /// Writing 1 turns it false and causes the second run.
    /// </summary>
    [Fact]
    public void AnUnchangedResultDoesNotWakeWhatDependsOnIt()
    {
        var gold = new Observable<int>(5);
        var canBuy = new Computed<bool>(() => gold.Value >= 3);
        var runs = 0;
        using var button = new Reaction("buy button", () =>
        {
            runs++;
            _ = canBuy.Value;
        });

        gold.Value = 7;
        gold.Value = 4;
        Assert.Equal(1, runs);
        Assert.Equal(3, canBuy.ComputeCount);

        gold.Value = 1;
        Assert.Equal(2, runs);
    }

    [Fact]
    public void DependenciesAreCollectedAfreshOnEveryRun()
    {
        var useRival = new Observable<bool>(false);
        var player = new Observable<string>("player");
        var rival = new Observable<string>("rival");
        var label = new Computed<string>(() => useRival.Value ? rival.Value : player.Value);
        var seen = new List<string>();
        using var view = new Reaction("label", () => seen.Add(label.Value));

        Assert.True(player.HasObservers);
        Assert.False(rival.HasObservers);

        // The switch changes which branch is read, so the subscription must move from player to
        // rival. That is why "ignored" causes neither a recompute nor an entry in the list.
        useRival.Value = true;
        Assert.False(player.HasObservers);
        Assert.True(rival.HasObservers);

        player.Value = "ignored";
        rival.Value = "rival 2";

        Assert.Equal(["player", "rival", "rival 2"], seen);
        Assert.Equal(3, label.ComputeCount);
    }

    [Fact]
    public void ComputedValuesStackAndStayWatchedThroughTheChain()
    {
        var rank = new Observable<int>(1);
        var damage = new Computed<int>(() => rank.Value * 10);
        var text = new Computed<string>(() => $"{damage.Value} dmg");
        var heard = new List<string>();
        // Subscribing delivers no starting value: "10 dmg" is absent from what is heard.
        using var subscription = text.Subscribe(heard.Add);

        rank.Value = 2;
        rank.Value = 3;

        Assert.Equal(["20 dmg", "30 dmg"], heard);
    }

    /// <summary>
    /// The exception is cached like a result: the second read throws again while ComputeCount stays
    /// at 1. The cause is kept as the inner exception.
    /// </summary>
    [Fact]
    public void AFailureIsRethrownUntilAnInputChanges()
    {
        var divisor = new Observable<int>(0);
        var quotient = new Computed<int>(() => 10 / divisor.Value);

        var error = Assert.Throws<InvalidOperationException>(() => quotient.Value);
        Assert.IsType<DivideByZeroException>(error.InnerException);
        Assert.Throws<InvalidOperationException>(() => quotient.Value);
        Assert.Equal(1, quotient.ComputeCount);

        divisor.Value = 5;
        Assert.Equal(2, quotient.Value);
    }

    [Fact]
    public void AComputedThatReadsItselfFailsInsteadOfOverflowingTheStack()
    {
        // The lambda captures the variable, not its value, so null is harmless here: the function
        // first runs when Value is read, after the assignment.
        Computed<int>? self = null;
        self = new Computed<int>(() => self!.Value + 1, name: "loop");

        var error = Assert.Throws<InvalidOperationException>(() => self.Value);
        Assert.Contains("depends on itself", error.InnerException!.Message);
    }
}
