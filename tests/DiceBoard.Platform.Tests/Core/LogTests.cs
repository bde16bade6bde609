using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Platform.Tests.Core;

public class LogTests
{
    [Fact]
    public void EachLevelArrivesWithItsFrameAndContext()
    {
        var host = new HeadlessHost();
        host.Tick(3);
        using var log = new CaptureLogSink();
        var context = new object();
        var failure = new InvalidOperationException("boom");

        Log.Info("[Install] started", context);
        Log.Warning("careful");
        Log.Error("broken");
        Log.Exception(failure);

        Assert.Equal(
            [LogLevel.Information, LogLevel.Warning, LogLevel.Error, LogLevel.Exception],
            log.Entries.Select(e => e.Level));
        Assert.Equal(["[Install] started", "careful", "broken", "System.InvalidOperationException: boom"], log.Messages);
        Assert.All(log.Entries, e => Assert.Equal(3, e.Frame));
        Assert.Same(context, log.Entries[0].Context);
        Assert.Same(failure, log.Entries[3].Exception);
        Assert.Equal(["broken", "System.InvalidOperationException: boom"], log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void AThrowingSinkBreaksNeitherTheCallerNorTheOtherSinks()
    {
        var broken = new ThrowingSink();
        using var attached = Log.AddSink(broken);
        using var log = new CaptureLogSink();

        Log.Info("one");
        Log.Error("two");

        Assert.Equal(["one", "two"], log.Messages);
        Assert.Equal(2, broken.Calls);
    }

    [Fact]
    public void ADetachedSinkHearsNothingMore()
    {
        var log = new CaptureLogSink();
        Log.Info("heard");
        log.Dispose();

        Log.Info("not heard");

        Assert.Equal(["heard"], log.Messages);
    }

    [Fact]
    public void TheConsoleSinkWritesOneLinePerEntryFromItsMinimumLevel()
    {
        _ = new HeadlessHost();
        var writer = new StringWriter();
        using var attached = Log.AddSink(new ConsoleLogSink(writer, LogLevel.Warning));

        Log.Info("quiet");
        Log.Warning("careful");
        Log.Exception(new InvalidOperationException("boom"));

        var lines = writer.ToString().Split(Environment.NewLine);
        Assert.Equal("[     0] WARN careful", lines[0]);
        Assert.Equal("[     0] EXCEPTION System.InvalidOperationException: boom", lines[1]);
        Assert.StartsWith("System.InvalidOperationException: boom", lines[2]);
        Assert.DoesNotContain("quiet", writer.ToString());
    }

    [Fact]
    public void TheFileSinkHasEveryLineOnDiskWhileStillOpen()
    {
        using var folder = new TemporaryFolder();
        var path = folder["logs/game.log"];
        using var sink = new FileLogSink(path);
        using var attached = Log.AddSink(sink);

        Log.Info("first");
        Log.Error("second");

        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var text = reader.ReadToEnd();
        Assert.Contains("INFO first", text);
        Assert.Contains("ERROR second", text);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogEntry entry)
        {
            Calls++;
            throw new IOException("disk full");
        }
    }
}
