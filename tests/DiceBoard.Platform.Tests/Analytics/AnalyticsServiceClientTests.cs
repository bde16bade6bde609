/*
 * Checks the analytics client's files: a buffer that takes one JSON line per report, an outbox
 * that buffered lines are moved to on sending, and a file of error environment values. Each test
 * gets a fresh temporary folder, stored consent, and a client with a fixed clock opened on that
 * folder. Most tests report or write lines by hand, call SendEventsBuffer and compare the record
 * names left in both files. The rest cover the switches for enabling and consent, which decide
 * whether a call writes at all.
 */
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;
using DiceBoard.Platform.Tests.Core;

namespace DiceBoard.Platform.Tests.Analytics;

public sealed class AnalyticsServiceClientTests : IDisposable
{
    /// <summary>
    /// This is the UTC form of the fixed clock's time, 14:30:05.250 at an offset of two hours, so
    /// the expected lines also prove the conversion.
    /// </summary>
    private const string Time = "\"time\":\"2026-03-01T12:30:05.250Z\"";

    private readonly TemporaryFolder folder = new();
    private readonly AnalyticsServiceClient client = new(new FixedClock());

    public AnalyticsServiceClientTests()
    {
        _ = new HeadlessHost();
        // Consent is stored up front because without it the client records nothing and the file
        // checks would have nothing to read.
        SettingsStore.SetInt(AnalyticsServiceClient.ConsentSettingKey, (int)AnalyticsConsent.Yes);
        // Opening does not create the folder, so tests that place files by hand create it
        // themselves first.
        client.Open(AnalyticsFolder);
    }

    private string AnalyticsFolder => folder["analytics"];

    private string BufferFile => Path.Combine(AnalyticsFolder, AnalyticsServiceClient.BufferFileName);

    private string OutboxFile => Path.Combine(AnalyticsFolder, AnalyticsServiceClient.OutboxFileName);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void EachReportIsOneWholeLineHoldingOnlyWhatWasReported()
    {
        client.ReportEvent("app_start");
        client.ReportEvent("level_start", new Dictionary<string, object?> { ["level_number"] = 3, ["playTime"] = 12 });
        client.ReportEvent("shop", new Dictionary<string, object?>
        {
            ["item"] = "Heal \"big\"\nline",
            ["none"] = null,
            ["gold"] = 1L << 40,
            ["group"] = new Dictionary<string, object?> { ["v"] = new Dictionary<string, object?> { ["c"] = 5, ["d"] = 40 } },
        });
        // The four attribute kinds are each written under their own kind name; a counter carries a
        // "delta" where the others carry a "value".
        client.ReportUserProfile(new UserProfile()
            .Apply(ProfileAttributeUpdate.CustomString("name", "Knight"))
            .Apply(ProfileAttributeUpdate.CustomNumber("location", 3))
            .Apply(ProfileAttributeUpdate.CustomBoolean("tutorial", true))
            .Apply(ProfileAttributeUpdate.CustomCounter("wins", 1.5)));

        Assert.Equal(
            [
                "{\"type\":\"event\"," + Time + ",\"name\":\"app_start\"}",
                "{\"type\":\"event\"," + Time + ",\"name\":\"level_start\",\"parameters\":{\"level_number\":3,\"playTime\":12}}",
                "{\"type\":\"event\"," + Time + ",\"name\":\"shop\",\"parameters\":{\"item\":\"Heal \\u0022big\\u0022\\nline\",\"none\":null,"
                + "\"gold\":1099511627776,\"group\":{\"v\":{\"c\":5,\"d\":40}}}}",
                "{\"type\":\"profile\"," + Time + ",\"attributes\":[{\"kind\":\"string\",\"name\":\"name\",\"value\":\"Knight\"},"
                + "{\"kind\":\"number\",\"name\":\"location\",\"value\":3},{\"kind\":\"boolean\",\"name\":\"tutorial\",\"value\":true},"
                + "{\"kind\":\"counter\",\"name\":\"wins\",\"delta\":1.5}]}",
            ],
            File.ReadAllLines(BufferFile));
        // ReadAllLines hides a missing final line break, so it is checked separately; the next
        // record relies on it to start on its own line.
        Assert.EndsWith("\n", File.ReadAllText(BufferFile), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1.5)]
    [InlineData(true)]
    [InlineData('x')]
    public void AValueOfAnotherKindIsRefusedAndNothingIsWritten(object value)
    {
        // The bad value sits two levels down and after a good one, so the check has to go through
        // nested dictionaries and finish before anything reaches the file.
        var nested = new Dictionary<string, object?> { ["ok"] = 1, ["deep"] = new Dictionary<string, object?> { ["bad"] = value } };

        Assert.Throws<ArgumentException>(() => client.ReportEvent("e", nested));

        Assert.False(File.Exists(BufferFile));
    }

    [Fact]
    public void SendingMovesTheBufferedRecordsToTheEndOfTheOutbox()
    {
        Directory.CreateDirectory(AnalyticsFolder);
        // An earlier record in the outbox shows that sending appends instead of overwriting.
        File.WriteAllText(OutboxFile, "{\"type\":\"event\",\"name\":\"earlier\"}\n");
        client.ReportEvent("a");
        client.ReportEvent("b");

        client.SendEventsBuffer();
        client.ReportEvent("c");

        Assert.Equal(["earlier", "a", "b"], Names(OutboxFile));
        Assert.Equal(["c"], Names(BufferFile));

        client.SendEventsBuffer();

        Assert.Equal(["earlier", "a", "b", "c"], Names(OutboxFile));
        // Sending leaves no empty buffer behind: the file is gone until the next report creates it
        // again.
        Assert.False(File.Exists(BufferFile));
    }

    [Fact]
    public void ADamagedLineIsSkippedWithAWarningAndTheOthersAreSent()
    {
        Directory.CreateDirectory(AnalyticsFolder);
        File.WriteAllLines(BufferFile, ["{\"type\":\"event\",\"name\":\"a\"}", "{\"type\":\"ev", "", "[1, 2]", "{\"type\":\"event\",\"name\":\"b\"}"]);
        using var log = new CaptureLogSink();

        client.SendEventsBuffer();

        Assert.Equal(["a", "b"], Names(OutboxFile));
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Warning, e.Level));
        Assert.Collection(
            log.Messages,
            m => Assert.StartsWith($"Analytics buffer \"{BufferFile}\" line 2 is damaged and was skipped: ", m, StringComparison.Ordinal),
            m => Assert.StartsWith($"Analytics buffer \"{BufferFile}\" line 4 is damaged and was skipped: ", m, StringComparison.Ordinal));
    }

    [Fact]
    public void ALineAnotherWriterPutBetweenTheClientsOwnRecordsIsStillChecked()
    {
        // The client copies a buffer it wrote whole without reading it line by line; a line it did not write must not slip through.
        using var log = new CaptureLogSink();
        client.ReportEvent("a");
        // Written straight to the file between two reports, so the client cannot know of it from
        // its own writes.
        File.AppendAllText(BufferFile, "{\"type\":\"ev\n");
        client.ReportEvent("b");

        client.SendEventsBuffer();
        client.ReportEvent("c");
        // The second send covers a buffer holding only the client's own record, and must add no
        // further warning to the log.
        client.SendEventsBuffer();

        Assert.Equal(["a", "b", "c"], Names(OutboxFile));
        Assert.StartsWith($"Analytics buffer \"{BufferFile}\" line 2 is damaged and was skipped: ", Assert.Single(log.Messages), StringComparison.Ordinal);
    }

    [Fact]
    public void ARecordAfterALineCutShortStartsALineOfItsOwn()
    {
        // Guards against a record running on into the half line a crash left at the end of the buffer.
        Directory.CreateDirectory(AnalyticsFolder);
        // The last line has no line break, so a plain append would join the new record to it and
        // lose both.
        File.WriteAllText(BufferFile, "{\"type\":\"event\",\"name\":\"a\"}\n{\"type\":\"event\",\"na");

        client.ReportEvent("after");
        client.SendEventsBuffer();

        Assert.Equal(["a", "after"], Names(OutboxFile));
    }

    [Fact]
    public void TheOutboxKeepsItsCapByDroppingTheOldestRecordsWithTheirCountInTheLog()
    {
        // Regression: the outbox grew without bound while nothing delivered it.
        client.OutboxCap = 5;
        Directory.CreateDirectory(AnalyticsFolder);
        File.WriteAllLines(OutboxFile, Enumerable.Range(1, 4).Select(i => $"{{\"type\":\"event\",\"name\":\"old{i}\"}}"));
        using var log = new CaptureLogSink();
        foreach (var name in new[] { "a", "b", "c" })
        {
            client.ReportEvent(name);
        }

        client.SendEventsBuffer();

        Assert.Equal(["old3", "old4", "a", "b", "c"], Names(OutboxFile));
        Assert.Contains(log.Messages, m => m == $"Analytics outbox \"{OutboxFile}\" was over its cap of 5 records: dropped the oldest 2.");
        Assert.False(File.Exists(BufferFile));
        // The outbox must be the only file left, so rewriting it may not leave a temporary file in
        // the folder.
        Assert.Single(Directory.GetFiles(AnalyticsFolder));
    }

    [Fact]
    public void ALargeBufferIsMovedWholeLineByLine()
    {
        Directory.CreateDirectory(AnalyticsFolder);
        // Well above the default cap: of 30,000 records the first 10,000 are dropped, so e10000 to
        // e29999 remain in order.
        File.WriteAllLines(BufferFile, Enumerable.Range(0, 30_000).Select(i => $"{{\"type\":\"event\",\"name\":\"e{i}\"}}"));

        client.SendEventsBuffer();

        var names = Names(OutboxFile);
        Assert.Equal(AnalyticsServiceClient.MaxOutboxRecords, names.Count);
        Assert.Equal("e29999", names[^1]);
        Assert.Equal("e10000", names[0]);
    }

    [Fact]
    public void ErrorEnvironmentValuesAreKeptInTheOrderTheirKeysCameAndReplacedByALaterPut()
    {
        client.PutErrorEnvironmentValue("processorCount", "8");
        client.PutErrorEnvironmentValue("graphicsDeviceName", "headless");
        // A later put changes the value but keeps the key's first position, so processorCount
        // stays ahead of graphicsDeviceName.
        client.PutErrorEnvironmentValue("processorCount", "16");

        Assert.Equal(
            [new("processorCount", "16"), new("graphicsDeviceName", "headless")],
            client.ErrorEnvironment);
        var text = File.ReadAllText(Path.Combine(AnalyticsFolder, AnalyticsServiceClient.EnvironmentFileName));
        // Spaces and line breaks are removed first, so the check covers content and key order but
        // not the layout of the JSON.
        Assert.Equal("{\"processorCount\":\"16\",\"graphicsDeviceName\":\"headless\"}", text.Replace("\n", "").Replace(" ", ""));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TurnedOffTheClientWritesNothingAndLeavesAnOldBufferAlone(bool bySetting)
    {
        Directory.CreateDirectory(AnalyticsFolder);
        // A buffer from an earlier run shows that a client that is turned off neither sends nor
        // deletes what is already there.
        File.WriteAllText(BufferFile, "{\"type\":\"event\",\"name\":\"before\"}\n");
        if (bySetting)
        {
            SettingsStore.SetInt(AnalyticsServiceClient.EnabledSettingKey, 0);
        }
        else
        {
            // This switch lives only in the client, so the last assertion expects no stored key
            // for it, whereas the other row does store one.
            client.EnabledForRun = false;
        }

        client.ReportEvent("e");
        client.ReportEvent("e", new Dictionary<string, object?> { ["a"] = 1 });
        client.ReportUserProfile(new UserProfile().Apply(ProfileAttributeUpdate.CustomNumber("n", 1)));
        client.PutErrorEnvironmentValue("k", "v");
        client.SendEventsBuffer();

        Assert.False(client.Enabled);
        Assert.Equal([AnalyticsServiceClient.BufferFileName], Directory.EnumerateFiles(AnalyticsFolder).Select(Path.GetFileName));
        Assert.Equal(["before"], Names(BufferFile));
        Assert.Empty(client.ErrorEnvironment);
        Assert.Equal(bySetting, SettingsStore.HasKey(AnalyticsServiceClient.EnabledSettingKey));
    }

    [Fact]
    public void TheSettingIsReadAtEveryCall()
    {
        client.ReportEvent("on");
        // The setting changes while the client is in use, so a value cached at opening would let
        // "off" through or keep "on again" out.
        SettingsStore.SetInt(AnalyticsServiceClient.EnabledSettingKey, 0);
        client.ReportEvent("off");
        SettingsStore.SetInt(AnalyticsServiceClient.EnabledSettingKey, 1);
        client.ReportEvent("on again");

        Assert.Equal(["on", "on again"], Names(BufferFile));
    }

    [Theory]
    [InlineData(AnalyticsConsent.NotAsked, false, false)]
    [InlineData(AnalyticsConsent.No, false, false)]
    [InlineData(AnalyticsConsent.Yes, false, true)]
    [InlineData(AnalyticsConsent.NotAsked, true, true)]
    [InlineData(AnalyticsConsent.No, true, true)]
    public void NothingIsRecordedUntilThePlayerSaysYesOrTheHostStandsForOne(AnalyticsConsent answer, bool hostConsents, bool recorded)
    {
        // Replaces the Yes stored by the constructor. The host's consent for the run is enough by
        // itself, even against a stored No.
        client.Consent = answer;
        client.ConsentGivenForRun = hostConsents;

        client.ReportEvent("level_start");

        Assert.Equal(recorded, File.Exists(BufferFile));
    }

    [Fact]
    public void WithoutAFolderNothingIsWritten()
    {
        // Never opened, so it has no paths to write to; consent is stored, which leaves the
        // missing folder as the reason nothing is written.
        var unopened = new AnalyticsServiceClient();

        unopened.ReportEvent("e");
        unopened.SendEventsBuffer();

        Assert.Null(unopened.BufferPath);
        Assert.False(Directory.Exists(AnalyticsFolder));
    }

    /// <summary>
    /// Parsing throws on a blank or broken line, so reading the names also proves that each line in
    /// the file is whole JSON. A record without a name gives null.
    /// </summary>
    private static List<string?> Names(string path) =>
        File.ReadAllLines(path)
            .Select(line => System.Text.Json.Nodes.JsonNode.Parse(line)!["name"]?.GetValue<string>())
            .ToList();

    private sealed class FixedClock : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => new(2026, 3, 1, 14, 30, 5, 250, TimeSpan.FromHours(2));
    }
}
