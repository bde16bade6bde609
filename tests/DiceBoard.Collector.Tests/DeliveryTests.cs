using System.Net;
using System.Text;
using DiceBoard.Platform.Analytics.Delivery;

namespace DiceBoard.Collector.Tests;

/// <summary>The game's delivery client against the real collector over real HTTP on loopback.</summary>
public sealed class DeliveryTests : IDisposable
{
    private readonly DeliveryBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public async Task TheOutboxArrivesInBatchesAndLeavesTheOutboxOnlyOnceStored()
    {
        bed.WriteOutbox(0, 450);
        await using var collector = CollectorServer.Start(bed.Store);
        using var delivery = new AnalyticsDelivery(bed.Http, collector.BatchesUri, bed.OutboxPath, batchSize: 200);

        await bed.Pump(delivery, () => bed.OutboxLines().Length == 0);

        Assert.Equal((3L, 450L), bed.Store.Counts());
        Assert.Equal(450, delivery.DeliveredRecords);
        Assert.Equal(0, delivery.FailedRequests);
    }

    [Fact]
    public async Task ACollectorFailingHalfTheRequestsGetsEveryRecordOnce()
    {
        bed.WriteOutbox(0, 300);
        await using var collector = CollectorServer.Start(bed.Store, failRequest: n => n % 2 == 1);
        using var delivery = new AnalyticsDelivery(bed.Http, collector.BatchesUri, bed.OutboxPath, batchSize: 50);

        await bed.Pump(delivery, () => bed.OutboxLines().Length == 0);

        Assert.Equal((6L, 300L), bed.Store.Counts());
        Assert.Equal(6, delivery.FailedRequests);
    }

    [Fact]
    public async Task RecordsWaitWhileTheCollectorIsDownAndArriveWhenItIsBack()
    {
        bed.WriteOutbox(0, 120);
        int port;
        await using (var probe = CollectorServer.Start(bed.Store))
        {
            port = probe.Port;
        }

        using var delivery = new AnalyticsDelivery(bed.Http, new Uri($"http://127.0.0.1:{port}/batches"), bed.OutboxPath, batchSize: 100);
        await bed.Pump(delivery, () => delivery.FailedRequests >= 4);
        var waits = bed.Now;

        Assert.Equal(120, bed.OutboxLines().Length);
        Assert.True(waits >= 2 * (1 + 2 + 4) / 2.0, $"the retries came too quickly: {waits} s for four failures");

        bed.WriteOutbox(120, 30);
        await using var collector = CollectorServer.Start(bed.Store, port);
        await bed.Pump(delivery, () => bed.OutboxLines().Length == 0);

        Assert.Equal(150L, bed.Store.Counts().Records);
    }

    [Fact]
    public async Task ALostAnswerMakesTheClientSendTheBatchAgainButTheCollectorKeepsItOnce()
    {
        bed.WriteOutbox(0, 40);
        var first = true;
        using var malformed = new AnswerRewriter(_ => first ? (first = false, "<html>proxy error</html>").Item2 : null);
        await using var collector = CollectorServer.Start(bed.Store);
        using var http = new HttpClient(new ForwardingHandler(collector.BatchesUri, malformed));
        using var delivery = new AnalyticsDelivery(http, collector.BatchesUri, bed.OutboxPath, batchSize: 100);

        await bed.Pump(delivery, () => bed.OutboxLines().Length == 0);

        Assert.Equal(1, delivery.FailedRequests);
        Assert.Equal(2, collector.Requests);
        Assert.Equal((1L, 40L), bed.Store.Counts());
    }

    [Fact]
    public async Task TheSameBatchPostedTwiceIsStoredOnceAndAcknowledgedBothTimes()
    {
        await using var collector = CollectorServer.Start(bed.Store);
        var batch = new DeliveryBatch([DeliveryBed.Record(1), DeliveryBed.Record(2)]);

        var answers = new List<string>();
        for (var i = 0; i < 2; i++)
        {
            using var content = new ByteArrayContent(batch.GzipBody());
            content.Headers.ContentEncoding.Add("gzip");
            using var response = await bed.Http.PostAsync(collector.BatchesUri, content);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
            answers.Add(await response.Content.ReadAsStringAsync());
        }

        Assert.Contains($"\"key\":\"{batch.Key}\"", answers[1], StringComparison.Ordinal);
        Assert.Contains("\"duplicate\":true", answers[1], StringComparison.Ordinal);
        Assert.Equal((1L, 2L), bed.Store.Counts());
    }

    [Theory]
    [InlineData("not json", HttpStatusCode.BadRequest)]
    [InlineData("""{"key":"k"}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"key":"k","records":[1]}""", HttpStatusCode.BadRequest)]
    [InlineData("""{"key":"k","records":[]}""", HttpStatusCode.OK)]
    public async Task TheCollectorRefusesWhatIsNotABatch(string body, HttpStatusCode expected)
    {
        await using var collector = CollectorServer.Start(bed.Store);
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await bed.Http.PostAsync(collector.BatchesUri, content);

        Assert.Equal(expected, response.StatusCode);
    }

    /// <summary>Replaces chosen answers' bodies, as a misbehaving proxy would.</summary>
    private sealed class AnswerRewriter(Func<string, string?> rewrite) : IDisposable
    {
        public string? Rewrite(string body) => rewrite(body);

        public void Dispose()
        {
        }
    }

    private sealed class ForwardingHandler(Uri target, AnswerRewriter rewriter) : DelegatingHandler(new HttpClientHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            request.RequestUri = target;
            var response = await base.SendAsync(request, cancellationToken);
            var body = await response.Content.ReadAsStringAsync(cancellationToken);
            if (rewriter.Rewrite(body) is { } replaced)
            {
                response.Content = new StringContent(replaced);
            }

            return response;
        }
    }
}
