/*
 * Accepts analytics batches over HTTP on loopback and hands them to a CollectorStore. Start picks
 * the port and the constructor opens the listener and launches ServeAsync, which takes one request
 * at a time and passes it to AnswerAsync. That method routes by verb and path to a status and JSON
 * body, with TakeBatchAsync checking a whole batch before anything is stored. DisposeAsync stops
 * the listener and waits for the loop; the store belongs to the caller and stays open.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using System.Text.Json;

namespace DiceBoard.Collector;

/// <summary>
/// A small analytics collector on this machine's loopback: <c>POST /batches</c> takes a batch
/// (<c>{"key":…,"records":[…]}</c>, JSON, optionally gzip) and answers <c>{"key":…,"stored":n,"duplicate":b}</c>
/// once the batch is in the database; <c>GET /stats</c> answers the counts. Anything else is refused with 4xx.
/// A failure rule given to <see cref="Start"/> lets a test make the collector fail chosen requests (500) to try the client's retries.
/// </summary>
public sealed class CollectorServer : IAsyncDisposable
{
    /// <summary>Largest request body taken, compressed or not (a batch of a few hundred records is far smaller).</summary>
    public const int MaxBodyBytes = 8 * 1024 * 1024;

    private readonly HttpListener listener = new();
    private readonly CollectorStore store;
    private readonly Func<int, bool> failRequest;
    /// <summary>
    /// The running accept loop, kept so that DisposeAsync can wait for it to end.
    /// </summary>
    private readonly Task serving;
    /// <summary>
    /// Raised by the serving loop and read from other threads, hence Interlocked and Volatile.
    /// </summary>
    private int requests;

    private CollectorServer(CollectorStore store, int port, Func<int, bool>? failRequest)
    {
        this.store = store;
        this.failRequest = failRequest ?? (_ => false);
        Port = port;
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        // Must come before ServeAsync, whose loop ends at once if the listener is not listening. A
        // port already in use throws HttpListenerException here, out of Start.
        listener.Start();
        serving = ServeAsync();
    }

    public int Port { get; }

    /// <summary>The address a client posts batches to.</summary>
    public Uri BatchesUri => new($"http://127.0.0.1:{Port}/batches");

    /// <summary>Requests answered so far, failed ones included.</summary>
    public int Requests => Volatile.Read(ref requests);

    /// <summary>Starts listening on loopback at <paramref name="port"/> (0: a free port).</summary>
    public static CollectorServer Start(CollectorStore store, int port = 0, Func<int, bool>? failRequest = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        return new CollectorServer(store, port == 0 ? FreePort() : port, failRequest);
    }

    public async ValueTask DisposeAsync()
    {
        // Stopping makes the pending GetContextAsync throw, which ServeAsync takes as its signal
        // to return.
        listener.Stop();
        listener.Close();
        try
        {
            await serving.ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
        {
        }
    }

    private static int FreePort()
    {
        // Binding to port 0 lets the system choose a port. The probe gives it up on return, so
        // that the HttpListener, whose prefix needs a definite number, can take it.
        using var probe = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    private async Task ServeAsync()
    {
        while (listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            // Awaited before the next request is accepted, so answers never overlap and request
            // numbers follow the order of acceptance.
            await AnswerAsync(context).ConfigureAwait(false);
        }
    }

    private async Task AnswerAsync(HttpListenerContext context)
    {
        // Numbers start at 1 and count every request, /stats and unknown paths included. A rule n
        // => n == 2 therefore fails nothing if the second request is a GET.
        var number = Interlocked.Increment(ref requests);
        var response = context.Response;
        try
        {
            // Arm order matters: the failure rule is tried before the arm that takes the batch, so
            // a request failed on purpose is neither read nor stored, and the same key can still
            // be stored on a retry.
            var (status, body) = context.Request switch
            {
                { HttpMethod: "GET", Url.AbsolutePath: "/stats" } => Stats(),
                { HttpMethod: "POST", Url.AbsolutePath: "/batches" } when failRequest(number) => (500, """{"error":"failing on purpose"}"""),
                { HttpMethod: "POST", Url.AbsolutePath: "/batches" } => await TakeBatchAsync(context.Request).ConfigureAwait(false),
                _ => (404, """{"error":"not found"}"""),
            };
            var bytes = Encoding.UTF8.GetBytes(body);
            response.StatusCode = status;
            response.ContentType = "application/json";
            // The length is in bytes, not characters, so the body is encoded first; the "…" in an
            // error text, for one, could take more than one byte.
            response.ContentLength64 = bytes.Length;
            await response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpListenerException or IOException or ObjectDisposedException)
        {
            // The client went away; it will try again.
        }
        finally
        {
            response.Close();
        }
    }

    private (int, string) Stats()
    {
        var (batches, records) = store.Counts();
        return (200, $$"""{"batches":{{batches}},"records":{{records}}}""");
    }

    private async Task<(int, string)> TakeBatchAsync(HttpListenerRequest request)
    {
        byte[] raw;
        try
        {
            raw = await ReadBodyAsync(request).ConfigureAwait(false);
        }
        catch (InvalidDataException e)
        {
            // Reached for a body over the limit and also for broken gzip data, since GZipStream
            // reports that with the same exception type.
            return (400, JsonError(e.Message));
        }

        try
        {
            // The record elements read from this document's memory, so it must stay undisposed
            // until Store has returned.
            using var document = JsonDocument.Parse(raw);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("key", out var keyElement) || keyElement.ValueKind != JsonValueKind.String
                || !root.TryGetProperty("records", out var recordsElement) || recordsElement.ValueKind != JsonValueKind.Array)
            {
                return (400, JsonError("a batch is {\"key\":…,\"records\":[…]}"));
            }

            var key = keyElement.GetString()!;
            var header = request.Headers["Idempotency-Key"];
            // The header is optional, but when sent it must equal the key exactly, case included.
            // Keys of 1 to 128 characters pass.
            if (key.Length is 0 or > 128 || (header is not null && header != key))
            {
                return (400, JsonError("the batch key is missing, too long, or differs from the Idempotency-Key header"));
            }

            var records = recordsElement.EnumerateArray().ToList();
            // Checked for the whole batch before storing, so one bad record refuses all of them.
            // An empty array passes and is stored as a batch of zero records.
            if (records.Any(record => record.ValueKind != JsonValueKind.Object))
            {
                return (400, JsonError("every record is a JSON object"));
            }

            var stored = store.Store(key, records, DateTimeOffset.UtcNow);
            // "stored" is the size of a newly accepted batch, whether or not the store already
            // held some of its records. Sending three records twice under one key answers 3 and
            // false, then 0 and true.
            return (200, JsonSerializer.Serialize(new { key, stored = stored ? records.Count : 0, duplicate = !stored }));
        }
        catch (JsonException e)
        {
            return (400, JsonError($"not JSON: {e.Message}"));
        }
    }

    private static async Task<byte[]> ReadBodyAsync(HttpListenerRequest request)
    {
        var gzip = string.Equals(request.Headers["Content-Encoding"], "gzip", StringComparison.OrdinalIgnoreCase);
        await using var source = gzip ? new GZipStream(request.InputStream, CompressionMode.Decompress) : request.InputStream;
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await source.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            // Counts bytes after decompression and checks before they are kept, so a small gzip
            // body that unpacks to a huge one is stopped early. Exactly 8,388,608 bytes pass; one
            // more throws.
            if (body.Length + read > MaxBodyBytes)
            {
                throw new InvalidDataException($"the body is larger than {MaxBodyBytes} bytes");
            }

            await body.WriteAsync(buffer.AsMemory(0, read)).ConfigureAwait(false);
        }

        return body.ToArray();
    }

    private static string JsonError(string message) => JsonSerializer.Serialize(new { error = message });
}
