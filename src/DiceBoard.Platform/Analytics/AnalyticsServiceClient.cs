using System.Text.Json;
using DiceBoard.Platform.Analytics.Delivery;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Analytics;

/// <summary>
/// The analytics service's client on this machine. Reported events and profile updates are appended to a buffer
/// file of JSON lines (<c>buffer.jsonl</c>) in the analytics folder; <see cref="SendEventsBuffer"/> moves the
/// buffered records to the outbox file (<c>outbox.jsonl</c>, appended). Once a collector's address is given
/// (<see cref="StartDelivery"/>), <see cref="UpdateDelivery"/> sends the outbox there in batches, from the frame
/// loop; without one nothing leaves the machine. Error environment values are kept in <c>environment.json</c>.
/// Each write is one whole line, flushed; a damaged line in the buffer is skipped with a warning when the buffer
/// is sent and the other lines go on. Records hold only what the game reports: no user or machine names, device
/// identifiers or addresses are added.
/// The client does nothing while it is off (<see cref="Enabled"/>) and writes nothing before <see cref="Open"/>.
/// All calls are made on the main thread.
/// </summary>
public sealed class AnalyticsServiceClient : IAnalyticsServiceClient
{
    /// <summary>The settings key that turns analytics off (0) or on (any other value; 1 by default).</summary>
    public const string EnabledSettingKey = "analyticsEnabled";

    /// <summary>Name of the analytics folder inside the per-user folder.</summary>
    public const string FolderName = "analytics";

    /// <summary>The file of records not yet handed on, one JSON object per line.</summary>
    public const string BufferFileName = "buffer.jsonl";

    /// <summary>The file of records handed on for delivery, appended, one JSON object per line.</summary>
    public const string OutboxFileName = "outbox.jsonl";

    /// <summary>The most records the outbox keeps while nothing delivers them (a few megabytes).</summary>
    public const int MaxOutboxRecords = 20_000;

    /// <summary>The file of error environment values, one JSON object of key to text.</summary>
    public const string EnvironmentFileName = "environment.json";

    // The environment file's JSON: indented, as the serializer writes a dictionary with indented options.
    private static readonly JsonWriterOptions EnvironmentJson = new() { Indented = true };

    private static readonly Lazy<HttpClient> DeliveryHttp = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(30) });

    /// <summary>The settings key that records the player's answer to the question whether to share play statistics.</summary>
    public const string ConsentSettingKey = "analyticsConsent";

    private readonly TimeProvider clock;
    private AnalyticsDelivery? delivery;
    private readonly Dictionary<string, string?> environment = new(StringComparer.Ordinal);
    private readonly List<string> environmentOrder = new();
    private readonly RecordLine line = new();
    private readonly System.Buffers.ArrayBufferWriter<byte> environmentBytes = new(1024);

    // The buffer's length while all of it is whole records this client wrote (-1 when it may hold lines from
    // before, which are checked one by one when moved).
    private long ownBufferLength = -1;

    /// <summary>Creates a client; <paramref name="clock"/> stamps the records (the system clock by default).</summary>
    public AnalyticsServiceClient(TimeProvider? clock = null) => this.clock = clock ?? TimeProvider.System;

    /// <summary>The game's one client (the engine reset puts it back to its start state).</summary>
    public static AnalyticsServiceClient Shared { get; } = new();

    /// <summary>False turns the client off for this run only (the <c>--no-analytics</c> option); the setting is left alone.</summary>
    public bool EnabledForRun { get; set; } = true;

    /// <summary>
    /// True when the host stands for a player who answered Yes (the simulator, tests); the setting is left alone.
    /// </summary>
    public bool ConsentGivenForRun { get; set; }

    /// <summary>The player's answer to whether play statistics may be shared (kept in <see cref="ConsentSettingKey"/>).</summary>
    public AnalyticsConsent Consent
    {
        get => SettingsStore.GetInt(ConsentSettingKey, 0) switch
        {
            (int)AnalyticsConsent.Yes => AnalyticsConsent.Yes,
            (int)AnalyticsConsent.No => AnalyticsConsent.No,
            _ => AnalyticsConsent.NotAsked,
        };
        set => SettingsStore.SetInt(ConsentSettingKey, (int)value);
    }

    /// <summary>
    /// On only once the player said Yes (or the host stands for one), and unless turned off for the run or by the
    /// setting <see cref="EnabledSettingKey"/> = 0; read at every call.
    /// </summary>
    public bool Enabled => EnabledForRun
        && SettingsStore.GetInt(EnabledSettingKey, 1) != 0
        && (ConsentGivenForRun || Consent == AnalyticsConsent.Yes);

    /// <summary>The most records the outbox keeps (<see cref="MaxOutboxRecords"/> unless a test says otherwise).</summary>
    public int OutboxCap { get; set; } = MaxOutboxRecords;

    /// <summary>The delivery to a collector, or null when the outbox stays on this machine.</summary>
    public AnalyticsDelivery? Delivery => delivery;

    /// <summary>The analytics folder, or null before <see cref="Open"/>. It is created with the first record written.</summary>
    public string? Folder { get; private set; }

    /// <summary>The buffer file in the analytics folder, or null before <see cref="Open"/>.</summary>
    public string? BufferPath { get; private set; }

    /// <summary>The outbox file in the analytics folder, or null before <see cref="Open"/>.</summary>
    public string? OutboxPath { get; private set; }

    /// <summary>The error environment file in the analytics folder, or null before <see cref="Open"/>.</summary>
    public string? EnvironmentPath { get; private set; }

    /// <summary>The error environment values put so far, in the order their keys were first put.</summary>
    public IReadOnlyList<KeyValuePair<string, string?>> ErrorEnvironment =>
        environmentOrder.Select(key => new KeyValuePair<string, string?>(key, environment[key])).ToList();

    /// <summary>Makes <paramref name="folder"/> the analytics folder (the host passes the per-user folder's "analytics").</summary>
    public void Open(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        Folder = Path.GetFullPath(folder);
        BufferPath = Path.Combine(Folder, BufferFileName);
        OutboxPath = Path.Combine(Folder, OutboxFileName);
        EnvironmentPath = Path.Combine(Folder, EnvironmentFileName);
        ownBufferLength = -1;
    }

    /// <inheritdoc/>
    public void ReportEvent(string eventName)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        Buffer(AnalyticsRecord.Event(line, clock.GetUtcNow(), eventName, null));
    }

    /// <inheritdoc/>
    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object?> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(eventName);
        ArgumentNullException.ThrowIfNull(parameters);
        Buffer(AnalyticsRecord.Event(line, clock.GetUtcNow(), eventName, parameters));
    }

    /// <inheritdoc/>
    public void ReportUserProfile(UserProfile profile)
    {
        ArgumentNullException.ThrowIfNull(profile);
        Buffer(AnalyticsRecord.Profile(line, clock.GetUtcNow(), profile));
    }

    /// <summary>
    /// Moves the buffered records to the end of the outbox and empties the buffer, reading it as a stream; damaged
    /// lines are skipped with a warning. If the outbox cannot be written the buffer stays as it was. The outbox keeps
    /// at most <see cref="OutboxCap"/> records: the oldest go first, with their count in the log.
    /// </summary>
    public void SendEventsBuffer()
    {
        var buffer = BufferPath;
        if (!Enabled || buffer is null || !File.Exists(buffer))
        {
            return;
        }

        if (!BufferTransfer.MoveToOutbox(buffer, OutboxPath!, OutboxCap, ownBufferLength))
        {
            // The buffer stays as it was: its records go with the next send.
            return;
        }

        try
        {
            File.Delete(buffer);
            ownBufferLength = 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ownBufferLength = -1;
            Log.Error($"Analytics buffer \"{buffer}\" could not be emptied after sending (its records may be sent twice): {e.Message}");
        }
    }

    /// <summary>Keeps the value in memory and in the environment file (a second put of a key replaces the value).</summary>
    public void PutErrorEnvironmentValue(string key, string? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (!Enabled)
        {
            return;
        }

        if (!environment.ContainsKey(key))
        {
            environmentOrder.Add(key);
        }

        environment[key] = value;
        WriteEnvironment();
    }

    /// <summary>
    /// Sends the outbox to <paramref name="endpoint"/> from now on (see <see cref="DeliveryEndpoint"/> for the
    /// addresses allowed); <paramref name="http"/> is the client to send with (one of the game's own by default).
    /// </summary>
    public void StartDelivery(Uri endpoint, HttpClient? http = null, DeliveryBackoff? backoff = null)
    {
        ArgumentNullException.ThrowIfNull(endpoint);
        var outbox = OutboxPath ?? throw new InvalidOperationException("Open the analytics folder before starting delivery.");
        delivery?.Dispose();
        delivery = new AnalyticsDelivery(http ?? DeliveryHttp.Value, endpoint, outbox, backoff);
    }

    /// <summary>Runs the delivery once a frame with the unscaled game clock; nothing is sent while analytics are off.</summary>
    public void UpdateDelivery(double now)
    {
        if (delivery is not null && Enabled)
        {
            delivery.Update(now);
        }
    }

    /// <summary>Back to the start state: no folder, no delivery, on for the run, no environment values (hosts call this when they start).</summary>
    public void Reset()
    {
        Folder = null;
        BufferPath = OutboxPath = EnvironmentPath = null;
        ownBufferLength = -1;
        delivery?.Dispose();
        delivery = null;
        ConsentGivenForRun = false;
        EnabledForRun = true;
        environment.Clear();
        environmentOrder.Clear();
    }

    private void Buffer(ReadOnlySpan<byte> record)
    {
        var buffer = BufferPath;
        if (!Enabled || buffer is null)
        {
            return;
        }

        try
        {
            var (before, after) = JsonLinesFile.Append(buffer, record);
            ownBufferLength = before == 0 || before == ownBufferLength ? after : -1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ownBufferLength = -1;
            Log.Error($"Analytics buffer \"{buffer}\" could not be written: {e.Message}");
        }
    }

    private void WriteEnvironment()
    {
        var path = EnvironmentPath;
        if (path is null)
        {
            return;
        }

        try
        {
            // Written by hand rather than through the serializer, whose first use in a process builds its type
            // metadata: the game puts the device facts one by one as it starts.
            environmentBytes.ResetWrittenCount();
            using (var writer = new Utf8JsonWriter(environmentBytes, EnvironmentJson))
            {
                writer.WriteStartObject();
                foreach (var key in environmentOrder)
                {
                    writer.WriteString(key, environment[key]);
                }

                writer.WriteEndObject();
            }

            AtomicFile.WriteAllBytes(path, environmentBytes.WrittenMemory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics environment \"{path}\" could not be written: {e.Message}");
        }
    }
}
