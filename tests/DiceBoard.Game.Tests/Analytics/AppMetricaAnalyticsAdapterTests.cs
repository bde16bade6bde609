/*
 * Checks how the AppMetrica adapter turns an analytics event into calls on the service client. The
 * Send helper builds the adapter event straight from the event's own arguments, without a hub, so
 * no global arguments are mixed in. The recording client renders the calls as text, which lets the
 * tests compare parameter maps, profile updates and buffer sends in order. Rejected or repeated
 * arguments are checked through the captured log.
 */
using DiceBoard.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Analytics;

public sealed class AppMetricaAnalyticsAdapterTests : IDisposable
{
    private readonly CaptureLogSink log;
    private readonly RecordingServiceClient client = new();
    private readonly AppMetricaAnalyticsAdapter adapter;

    public AppMetricaAnalyticsAdapterTests()
    {
        _ = new HeadlessHost();
        log = new CaptureLogSink();
        adapter = new AppMetricaAnalyticsAdapter(client);
    }

    public void Dispose() => log.Dispose();

    /// <summary>
    /// Rows pair arguments with the rendered map. Plain booleans become "yes" or "no", but as a
    /// group's value they turn into the keys "true" and "false". A group with one child drops the
    /// child's key, giving {v=5}; with two children the keys stay, giving {v={c=5, d=40}}. In the
    /// row with "deep", both c and x are sole children, so their keys vanish and only 7, true and
    /// the text remain.
    /// </summary>
    public static TheoryData<AnalyticsArg[], string> Encodings => new()
    {
        { [new AnalyticsArg("k", 3), new AnalyticsArg("g", 12)], "{k=3, g=12}" },
        { [new AnalyticsArg("k", true), new AnalyticsArg("n", false)], "{k=\"yes\", n=\"no\"}" },
        { [new AnalyticsArg("k", 1L << 40), new AnalyticsArg("s", null)], "{k=1099511627776L, s=null}" },
        { [new AnalyticsArg("g", "v") { new AnalyticsArg("c", 5) }], "{g={v=5}}" },
        { [new AnalyticsArg("g", "v") { new AnalyticsArg("c", 5), new AnalyticsArg("d", 40) }], "{g={v={c=5, d=40}}}" },
        { [new AnalyticsArg("g", 7) { new AnalyticsArg("c", true) { new AnalyticsArg("x", "deep") } }], "{g={7={true=\"deep\"}}}" },
        { [new AnalyticsArg("g", false) { new AnalyticsArg("c", 1), new AnalyticsArg("d", "v") { new AnalyticsArg("e", 2L) } }], "{g={false={c=1, d={v=2L}}}}" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void ArgumentsBecomeTheEventsParameterMap(AnalyticsArg[] args, string parameters)
    {
        Send(new AnalyticsUntypedEvent("e", args));

        Assert.Equal([$"event e {parameters}"], client.Calls);
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ARepeatedKeyIsLoggedAndTheLastValueWinsAtTheTopAndInsideGroups()
    {
        Send(new AnalyticsUntypedEvent("e",
        [
            new AnalyticsArg("playTime", 1),
            new AnalyticsArg("g", "v") { new AnalyticsArg("c", 1), new AnalyticsArg("c", 2) },
            new AnalyticsArg("playTime", 2),
        ]));

        // The overwritten playTime keeps its first place in the map and takes the later value. The
        // inner duplicate is logged first because group g is encoded before the second playTime is
        // met.
        Assert.Equal(["event e {playTime=2, g={v={c=2}}}"], client.Calls);
        Assert.Equal(["Analytics: Duplicate arg c for e", "Analytics: Duplicate arg playTime for e"], log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void AnEventWithoutArgumentsIsReportedWithoutParametersAndNothingElse()
    {
        Send(new AnalyticsPlayTimeEvent { PlayTime = 3 }, AnalyticsEventImportance.Important);

        // With no arguments the event goes out alone: even at Important, neither a profile line
        // nor "send buffer" is expected. The same event with the hub's playTime argument does
        // yield both.
        Assert.Equal(["event playTime"], client.Calls);
    }

    [Fact]
    public void ProfileUpdatesAndIncrementsFollowTheEventAndAnImportantEventSendsTheBuffer()
    {
        Send(new ProfileEvent(), AnalyticsEventImportance.Important);
        Send(new ProfileEvent(), AnalyticsEventImportance.Default);

        string[] oneEvent =
        [
            "event profiled {a=1}",
            "profile string name=\"Knight\", number location=3, number big=1099511627776, boolean tutorial=True",
            "profile counter wins+=1, counter gold+=2.5",
        ];
        // The first event is Important and the second Default, so "send buffer" stands between the
        // two groups and not at the end.
        Assert.Equal([.. oneEvent, "send buffer", .. oneEvent], client.Calls);
        Assert.Equal(
            ["Unsupported arg odd(9) in ProfileAttributesToUpdate at ProfileEvent", "Unsupported arg odd(9) in ProfileAttributesToUpdate at ProfileEvent"],
            log.Errors.Select(e => e.Message));
    }

    private void Send(IAnalyticsEvent evt, AnalyticsEventImportance importance = AnalyticsEventImportance.Default) =>
        adapter.Send(new AnalyticsAdapterEvent(evt, evt.Name, evt.Args), importance);

    private sealed class ProfileEvent : IAnalyticsEvent, IAnalyticProfileUpdate, IAnalyticsProfileIncrement
    {
        public string Name => "profiled";

        public AnalyticsArg[] Args => [new AnalyticsArg("a", 1)];

        /// <summary>
        /// The odd entry has a type value the adapter does not support. It sits in the middle so
        /// that the test shows the attributes after it, big and tutorial, still being sent.
        /// </summary>
        public AnalyticsArg[] ProfileAttributesToUpdate =>
        [
            new AnalyticsArg("name", "Knight"),
            new AnalyticsArg("location", 3),
            new AnalyticsArg("odd", (ArgType)9),
            new AnalyticsArg("big", 1L << 40),
            new AnalyticsArg("tutorial", true),
        ];

        public IReadOnlyDictionary<string, double> ProfileAttributesToIncrement =>
            new Dictionary<string, double> { ["wins"] = 1, ["gold"] = 2.5 };
    }
}
