using System.Net.Http.Headers;
using System.Text.Json;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Analytics.Delivery;

/// <summary>
/// Sends the outbox to a collector, a batch at a time, from the frame loop. <see cref="Update"/> runs once a
/// frame: it starts a request when none is in flight and the wait is over, and picks up the answer of the last
/// one once it has come (the request itself is asynchronous I/O; no frame waits for it). A batch's records leave
/// the outbox only when the collector acknowledged it: a 2xx answer naming the batch's key. A failed batch is
/// kept and tried again, the same records under the same key, after an exponential wait with jitter.
/// </summary>
public sealed class AnalyticsDelivery : IDisposable
{
    /// <summary>The header that carries the batch's idempotency key.</summary>
    public const string KeyHeader = "Idempotency-Key";

    private readonly HttpClient http;
    private readonly Uri endpoint;
    private readonly string outboxPath;
    private readonly DeliveryBackoff backoff;
    private readonly int batchSize;
    private readonly double idleSeconds;
    private readonly CancellationTokenSource stopping = new();
    private DeliveryBatch? batch;
    private Task<DeliveryOutcome>? request;
    private double nextAttemptAt;
    private int failuresInRow;

    public AnalyticsDelivery(HttpClient http, Uri endpoint, string outboxPath, DeliveryBackoff? backoff = null, int batchSize = 200, double idleSeconds = 5)
    {
        ArgumentNullException.ThrowIfNull(http);
        ArgumentNullException.ThrowIfNull(endpoint);
        ArgumentException.ThrowIfNullOrWhiteSpace(outboxPath);
        ArgumentOutOfRangeException.ThrowIfLessThan(batchSize, 1);
        this.http = http;
        this.endpoint = endpoint;
        this.outboxPath = outboxPath;
        this.backoff = backoff ?? new DeliveryBackoff();
        this.batchSize = batchSize;
        this.idleSeconds = idleSeconds;
    }

    /// <summary>Records acknowledged by the collector and taken out of the outbox so far.</summary>
    public int DeliveredRecords { get; private set; }

    /// <summary>Requests that failed so far (no answer, an error status, or an answer without the batch's key).</summary>
    public int FailedRequests { get; private set; }

    /// <summary>The request in flight, or null: a test may await it, then call <see cref="Update"/> to take its answer.</summary>
    public Task? InFlight => request;

    /// <summary>When the next request may start, on the clock <see cref="Update"/> is given.</summary>
    public double NextAttemptAt => nextAttemptAt;

    /// <summary>Runs once a frame with the unscaled game clock in seconds.</summary>
    public void Update(double now)
    {
        if (request is not null)
        {
            if (!request.IsCompleted)
            {
                return;
            }

            Finish(request, now);
            request = null;
        }

        if (now < nextAttemptAt || stopping.IsCancellationRequested)
        {
            return;
        }

        batch ??= ReadBatch();
        if (batch is null)
        {
            nextAttemptAt = now + idleSeconds;
            return;
        }

        request = SendAsync(batch, stopping.Token);
    }

    /// <summary>Cancels a request in flight; its records stay in the outbox for the next run.</summary>
    public void Dispose()
    {
        stopping.Cancel();
        stopping.Dispose();
    }

    private DeliveryBatch? ReadBatch()
    {
        try
        {
            var records = OutboxFile.ReadFirst(outboxPath, batchSize);
            return records.Count == 0 ? null : new DeliveryBatch(records);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Analytics outbox \"{outboxPath}\" could not be read for delivery: {e.Message}");
            return null;
        }
    }

    private void Finish(Task<DeliveryOutcome> finished, double now)
    {
        // The task has completed, so reading its outcome does not wait.
        var outcome = finished.IsCompletedSuccessfully ? finished.GetAwaiter().GetResult() : DeliveryOutcome.Failed("the request was cancelled");
        var sent = batch!;
        if (outcome.Acknowledged)
        {
            TakeOut(sent);
            batch = null;
            failuresInRow = 0;
            nextAttemptAt = now;
            return;
        }

        FailedRequests++;
        failuresInRow++;
        var wait = backoff.Delay(failuresInRow, sent.Key);
        nextAttemptAt = now + wait;
        var message = $"Analytics delivery of {sent.Records.Count} record(s) failed ({outcome.Problem}); trying again in {wait:0.#} s";
        if (failuresInRow == 1)
        {
            Log.Warning(message);
        }
        else
        {
            Log.Info(message);
        }
    }

    private void TakeOut(DeliveryBatch sent)
    {
        try
        {
            var removed = OutboxFile.Remove(outboxPath, sent.Records);
            DeliveredRecords += removed;
            Log.Info($"Analytics delivered {removed} record(s) (batch {sent.Key})");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The collector has them; sending them again is harmless (same key), losing them is not.
            Log.Warning($"Analytics outbox \"{outboxPath}\" could not be trimmed after delivery: {e.Message}");
        }
    }

    private async Task<DeliveryOutcome> SendAsync(DeliveryBatch sent, CancellationToken cancel)
    {
        try
        {
            using var content = new ByteArrayContent(sent.GzipBody());
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };
            content.Headers.ContentEncoding.Add("gzip");
            using var message = new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content };
            message.Headers.Add(KeyHeader, sent.Key);
            using var response = await http.SendAsync(message, cancel).ConfigureAwait(false);
            var answer = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return DeliveryOutcome.Failed($"status {(int)response.StatusCode}");
            }

            return AnswerNames(answer, sent.Key) ? DeliveryOutcome.Ok : DeliveryOutcome.Failed("the answer does not name the batch");
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return DeliveryOutcome.Failed(e.Message);
        }
    }

    private static bool AnswerNames(string answer, string key)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("key", out var named)
                && named.ValueKind == JsonValueKind.String
                && named.GetString() == key;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
