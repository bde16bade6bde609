using System.Globalization;
using DiceBoard.Platform.Analytics.Delivery;

namespace DiceBoard.Collector.Tests;

/// <summary>An outbox in a fresh folder, a collector database beside it, and a clock the test moves by hand.</summary>
internal sealed class DeliveryBed : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "diceboard-delivery-" + Guid.NewGuid().ToString("N"));

    public DeliveryBed()
    {
        Directory.CreateDirectory(folder);
        Store = new CollectorStore(Path.Combine(folder, "collector.db"));
    }

    public CollectorStore Store { get; }

    public HttpClient Http { get; } = new() { Timeout = TimeSpan.FromSeconds(20) };

    public string OutboxPath => Path.Combine(folder, "outbox.jsonl");

    /// <summary>The unscaled game clock handed to the delivery, in seconds.</summary>
    public double Now { get; private set; }

    public static string Record(int i) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"type\":\"event\",\"time\":\"2026-03-01T12:30:{i % 60:00}.{i % 1000:000}Z\",\"name\":\"level_start\",\"parameters\":{{\"level_number\":{i}}}}}");

    public void WriteOutbox(int from, int count) =>
        File.AppendAllLines(OutboxPath, Enumerable.Range(from, count).Select(Record));

    public string[] OutboxLines() => File.Exists(OutboxPath) ? File.ReadAllLines(OutboxPath) : [];

    /// <summary>
    /// Runs frames of the delivery: each frame updates it; a request in flight is awaited (it is real I/O) and its
    /// answer taken on the next update; a wait for a retry is skipped by moving the clock to its end.
    /// </summary>
    public async Task Pump(AnalyticsDelivery delivery, Func<bool> until, int maxSteps = 200)
    {
        for (var step = 0; step < maxSteps && !until(); step++)
        {
            delivery.Update(Now);
            if (delivery.InFlight is { } request)
            {
                await request;
                delivery.Update(Now);
            }

            Now = Math.Max(Now + (1.0 / 60), delivery.NextAttemptAt);
        }
    }

    public void Dispose()
    {
        Http.Dispose();
        Store.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }
}
