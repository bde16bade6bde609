/*
 * Checks how the analytics hub validates an event, adds global arguments and passes the result to
 * its adapters. The constructor registers two recording adapters on a shared hub, and the tests
 * read what those received and what reached the captured log. Errors in the caller's event are
 * thrown back, whereas a failing argument builder or adapter is logged and sending goes on. Tests
 * that need other adapters build a hub of their own. Dispose releases the log capture after each
 * test.
 */
using DiceBoard.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using AnalyticsHub = DiceBoard.Analytics.Analytics;

namespace DiceBoard.Game.Tests.Analytics;

public sealed class AnalyticsHubTests : IDisposable
{
    private readonly CaptureLogSink log;
    private readonly AnalyticsHub hub = new();
    private readonly RecordingAdapter first = new("First");
    private readonly RecordingAdapter second = new("Second");

    public AnalyticsHubTests()
    {
        _ = new HeadlessHost();
        // The sink is created after the host, so nothing logged while the host is built can upset
        // the tests that expect an empty log.
        log = new CaptureLogSink();
        hub.RegisterAdapter(first);
        hub.RegisterAdapter(second);
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// The text is the parameter name for the null event and the whole message for the others.
    /// </summary>
    public static TheoryData<IAnalyticsEvent?, Type, string> BadEvents => new()
    {
        { null, typeof(ArgumentNullException), "evt" },
        { new AnalyticsUntypedEvent(null!, []), typeof(ArgumentException), "evt.Name is null or empty" },
        { new AnalyticsUntypedEvent("", []), typeof(ArgumentException), "evt.Name is null or empty" },
        { new AnalyticsUntypedEvent("e", null!), typeof(ArgumentException), "evt.Args is null" },
    };

    [Theory]
    [MemberData(nameof(BadEvents))]
    public void AnEventThatFailsItsChecksReachesNoAdapterAndTheCallerGetsTheError(IAnalyticsEvent? evt, Type error, string text)
    {
        hub.RegisterGlobalArgument(() => new AnalyticsArg("playTime", 1));

        var thrown = Assert.Throws(error, () => hub.Send(evt!, AnalyticsEventImportance.Important));

        // ArgumentNullException adds the parameter name to its message, so the name itself is
        // compared instead.
        Assert.Equal(text, thrown is ArgumentNullException nullError ? nullError.ParamName : thrown.Message);
        Assert.Empty(first.Received);
        // The error goes to the caller and is not logged as well.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void NullAdaptersAndBuildersAreRefused()
    {
        Assert.Equal("adapter", Assert.Throws<ArgumentNullException>(() => hub.RegisterAdapter(null!)).ParamName);
        Assert.Equal("argBuilder", Assert.Throws<ArgumentNullException>(() => hub.RegisterGlobalArgument(null!)).ParamName);
    }

    [Fact]
    public void GlobalArgumentsFollowTheEventsOwnInBuilderOrderAndAreBuiltAtEachSend()
    {
        // The builder captures this variable, not its value, so changing it to 4 between the sends
        // shows whether the builder runs again.
        var minutes = 3;
        hub.RegisterGlobalArgument(() => new AnalyticsArg("P", minutes));
        hub.RegisterGlobalArgument(() => new AnalyticsArg("Q", "q"));
        var own = new[] { new AnalyticsArg("a", 1), new AnalyticsArg("b", 2) };

        hub.Send(new AnalyticsUntypedEvent("e", own), AnalyticsEventImportance.Important);
        Assert.Equal(["a=1", "b=2", "P=3", "Q=q"], second.LastArgs);

        minutes = 4;
        // This overload takes a name and arguments, wraps them in an AnalyticsUntypedEvent and
        // uses the default importance, as the last checks confirm.
        hub.Send("e", []);

        Assert.Equal(["P=4", "Q=q"], second.LastArgs);
        Assert.Equal(2, own.Length);
        Assert.Equal(AnalyticsEventImportance.Important, first.Received[0].Importance);
        Assert.Equal(AnalyticsEventImportance.Default, first.Received[1].Importance);
        Assert.IsType<AnalyticsUntypedEvent>(first.Received[1].Event.SourceEvent);
    }

    [Fact]
    public void AFailingBuilderSendsTheEventWithItsOwnArgumentsOnlyAndIsLoggedOncePerEvent()
    {
        hub.RegisterGlobalArgument(() => new AnalyticsArg("P", 1));
        // The failing builder stands between two working ones: P, already built, is dropped and R
        // is not added, so the global arguments are added together or not at all.
        hub.RegisterGlobalArgument(() => throw new InvalidOperationException("no minutes"));
        hub.RegisterGlobalArgument(() => new AnalyticsArg("R", 3));
        var own = new[] { new AnalyticsArg("a", 1) };

        hub.Send(new AnalyticsUntypedEvent("e", own), AnalyticsEventImportance.Default);
        hub.Send(new AnalyticsUntypedEvent("e", own), AnalyticsEventImportance.Default);

        // Same instance, not just equal content: after a failure the event's own array is passed
        // on.
        Assert.All(first.Received.Concat(second.Received), r => Assert.Same(own, r.Event.Args));
        Assert.Equal(["a=1"], second.LastArgs);
        // Two sends give two entries although each send reaches two adapters, so the builders run
        // once per event and not once per adapter.
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Exception && e.Message.Contains("no minutes", StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailingAdapterIsLoggedAndTheNextStillReceivesTheEvent()
    {
        // The broken adapter is registered between the working ones, so the second receives the
        // event only if the hub carries on after the exception. It still records the event before
        // failing.
        var broken = new RecordingAdapter("Broken", fails: true);
        var hubWithBroken = new AnalyticsHub();
        hubWithBroken.RegisterAdapter(first);
        hubWithBroken.RegisterAdapter(broken);
        hubWithBroken.RegisterAdapter(second);

        hubWithBroken.Send("e", [new AnalyticsArg("a", 1)]);

        Assert.Single(first.Received);
        Assert.Single(broken.Received);
        var received = Assert.Single(second.Received);
        Assert.Equal("e", received.Event.EventName);
        var failure = Assert.Single(log.Errors);
        // The log entry carries the adapter as its context, which tells a reader which one failed.
        Assert.Same(broken, failure.Context);
        Assert.Contains("Broken is down", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheDebugLogAdapterWritesOneMessageWithAHeaderAndALinePerArgument()
    {
        // A separate hub keeps the recording adapters out, so the log holds just what the debug
        // adapter writes.
        var debugHub = new AnalyticsHub();
        debugHub.RegisterAdapter(new DebugLogAnalyticsAdapter());
        debugHub.RegisterGlobalArgument(() => new AnalyticsArg("playTime", 12));

        debugHub.Send("level_start", [new AnalyticsArg("level_number", 3)]);
        // Children are written after their group at the same indent, and the global argument comes
        // after them.
        debugHub.Send("shop", [new AnalyticsArg("item", "heal") { new AnalyticsArg("price", 40L), new AnalyticsArg("sale", false) }]);

        Assert.Equal(
            [
                "Analytics: level_start\n - level_number = 3\n - playTime = 12\n",
                "Analytics: shop\n - item = heal\n - price = 40\n - sale = false\n - playTime = 12\n",
            ],
            log.Messages);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Information, e.Level));
    }
}
