using DiceBoard.Platform.Analytics.Delivery;

namespace DiceBoard.Collector.Tests;

public sealed class DeliveryRulesTests
{
    [Theory]
    [InlineData("", true, false)]
    [InlineData("  ", true, false)]
    [InlineData("https://collector.example.com/batches", true, true)]
    [InlineData("http://127.0.0.1:8787/batches", true, true)]
    [InlineData("http://localhost:8787/batches", true, true)]
    [InlineData("http://[::1]:8787/batches", true, true)]
    [InlineData("http://collector.example.com/batches", false, false)]
    [InlineData("http://10.0.0.5/batches", false, false)]
    [InlineData("ftp://collector.example.com/", false, false)]
    [InlineData("https://user:secret@collector.example.com/", false, false)]
    [InlineData("collector.example.com", false, false)]
    public void RecordsLeaveTheMachineOnlyOverHttpsOrToLoopback(string text, bool usable, bool delivers)
    {
        var uri = DeliveryEndpoint.Parse(text, out var problem);

        Assert.Equal(delivers, uri is not null);
        Assert.Equal(usable, problem.Length == 0);
    }

    [Fact]
    public void RetriesWaitLongerEachTimeUpToTheCapWithinTheirJitter()
    {
        var backoff = new DeliveryBackoff(BaseSeconds: 2, MaxSeconds: 60);
        var waits = Enumerable.Range(1, 10).Select(attempt => backoff.Delay(attempt, "batch-key")).ToList();

        for (var attempt = 1; attempt <= 10; attempt++)
        {
            var full = Math.Min(60, 2 * Math.Pow(2, attempt - 1));
            Assert.InRange(waits[attempt - 1], full / 2, full);
        }

        Assert.True(waits[4] > waits[0] * 4);
        Assert.NotEqual(backoff.Delay(3, "one batch"), backoff.Delay(3, "another batch"));
    }

    [Fact]
    public void TakingDeliveredRecordsOutKeepsEverythingElseInPlace()
    {
        var path = Path.GetTempFileName();
        try
        {
            File.WriteAllLines(path, [DeliveryBed.Record(1), "{\"cut short", DeliveryBed.Record(2), DeliveryBed.Record(1), DeliveryBed.Record(3)]);
            var batch = OutboxFile.ReadFirst(path, 2);

            var removed = OutboxFile.Remove(path, batch);

            Assert.Equal([DeliveryBed.Record(1), DeliveryBed.Record(2)], batch);
            Assert.Equal(2, removed);
            Assert.Equal(["{\"cut short", DeliveryBed.Record(1), DeliveryBed.Record(3)], File.ReadAllLines(path));
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ABatchKeyDependsOnlyOnItsRecords() =>
        Assert.Equal(new DeliveryBatch([DeliveryBed.Record(1)]).Key, new DeliveryBatch([DeliveryBed.Record(1)]).Key);
}
