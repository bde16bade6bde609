/*
 * Checks the basic contract of an Observable: which writes count as changes, who hears them, and
 * which reads create a dependency. Writes go through Value or Set, and the tests observe the
 * outcome through Subscribe, a Reaction or the result of Set. For float and double, closeness
 * decides instead of exact equality, through the rule also exposed as ChangeRule.Differs.
 */
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Tests.Reactive;

public class ObservableTests
{
    public ObservableTests() => _ = new HeadlessHost();

    /// <summary>
    /// Each row is before, after, and whether the write is a change. At 1 the tolerance is about
    /// 0.000001, so a step of 0.00001 counts. At 1,000,000 it is about 1, so 0.5 is noise and 2 is
    /// a change. Infinities and NaN have their own rows because subtracting them gives no usable
    /// difference.
    /// </summary>
    public static TheoryData<float, float, bool> FloatChanges => new()
    {
        { 1f, 1f, false },
        { 1f, 1.0000001f, false },     // rounding noise, far below one millionth
        { 1f, 1.00001f, true },
        { 1000000f, 1000000.5f, false }, // the tolerance grows with the size of the values
        { 1000000f, 1000002f, true },
        { 0f, float.Epsilon, false },  // below the absolute floor of 8 smallest floats
        { 0f, 16 * float.Epsilon, true },
        { 1f, -1f, true },
        { float.PositiveInfinity, float.PositiveInfinity, false },
        { float.PositiveInfinity, float.NegativeInfinity, true },
        { float.NaN, float.NaN, false },
        { float.NaN, 0f, true },        // the bare formula would call this "no change"
        { 5f, float.NaN, true },
    };

    [Theory]
    [MemberData(nameof(FloatChanges))]
    public void FloatWritesFollowTheGamesChangeRule(float before, float after, bool expectedChange)
    {
        var value = new Observable<float>(before);
        var notified = new List<float>();
        using var subscription = value.Subscribe(notified.Add);

        var changed = value.Set(after);

        Assert.Equal(expectedChange, changed);
        Assert.Equal(expectedChange ? [after] : [], notified);
        // An equal write keeps the stored value, so noise cannot creep in write by write.
        Assert.Equal(expectedChange ? after : before, value.Peek());
    }

    /// <summary>
    /// The double near 2 differs by one part in two billion, so Set reports no change although the
    /// bits differ.
    /// </summary>
    [Fact]
    public void DoublesUseTheSameRule()
    {
        Assert.False(ChangeRule.Differs(10.0, 10.0000000001));
        Assert.True(ChangeRule.Differs(10.0, 10.001));
        var value = new Observable<double>(2.0);
        Assert.False(value.Set(2.0 + 1e-9));
    }

    /// <summary>
    /// Subscribing does not replay the current "a", and repeated writes are dropped. After Dispose
    /// the write of "d" goes unheard.
    /// </summary>
    [Fact]
    public void SubscribersHearEachRealChangeOnceAndStopWhenDisposed()
    {
        var name = new Observable<string>("a");
        var heard = new List<string>();
        var subscription = name.Subscribe(heard.Add);

        name.Value = "a";
        name.Value = "b";
        name.Value = "b";
        name.Value = "c";
        subscription.Dispose();
        name.Value = "d";

        Assert.Equal(["b", "c"], heard);
        Assert.False(name.HasObservers);
    }

    [Fact]
    public void ASubscriberInsideABatchHearsOnlyTheFinalValue()
    {
        var count = new Observable<int>(0);
        var heard = new List<int>();
        using var subscription = count.Subscribe(heard.Add);

        Reactivity.Batch(() =>
        {
            count.Value = 1;
            count.Value = 2;
            count.Value = 3;
        });

        Assert.Equal([3], heard);
    }

    /// <summary>
    /// The reaction reads three sources but depends on one. Peek and Untracked are the ways to use
    /// a value inside a reaction without being rerun by it.
    /// </summary>
    [Fact]
    public void PeekAndUntrackedReadsRecordNoDependency()
    {
        var tracked = new Observable<int>(1);
        var peeked = new Observable<int>(1);
        var untracked = new Observable<int>(1);
        var runs = 0;
        using var reaction = new Reaction("reader", () =>
        {
            runs++;
            _ = tracked.Value + peeked.Peek() + Reactivity.Untracked(() => untracked.Value);
        });

        peeked.Value = 2;
        untracked.Value = 2;
        Assert.Equal(1, runs);
        Assert.False(peeked.HasObservers);
        Assert.False(untracked.HasObservers);

        tracked.Value = 2;
        Assert.Equal(2, runs);
    }
}
