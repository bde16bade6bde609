/*
 * Checks the path of a log entry from the static Log methods to the attached sinks, and what the
 * console and file sinks make of it. Sinks are shared by the whole process, so each test detaches
 * its own: Log.AddSink returns a disposable for that, and CaptureLogSink attaches itself when
 * built and detaches when disposed. The frame number in an entry comes from the engine's clock,
 * which is why tests that check it build a HeadlessHost first.
 */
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
        // Errors takes in both the Error and the Exception level, but not warnings.
        Assert.Equal(["broken", "System.InvalidOperationException: boom"], log.Errors.Select(e => e.Message));
    }

    [Fact]
    public void AThrowingSinkBreaksNeitherTheCallerNorTheOtherSinks()
    {
        // Attached ahead of the capturing sink, so its exception is thrown while another sink
        // still has to be served.
        var broken = new ThrowingSink();
        using var attached = Log.AddSink(broken);
        using var log = new CaptureLogSink();

        Log.Info("one");
        Log.Error("two");

        Assert.Equal(["one", "two"], log.Messages);
        // Two calls for two entries: a sink that throws stays attached and is tried again.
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
        // The frame number is padded to six characters, and the first line is already the warning
        // because the Information entry is below the minimum level.
        Assert.Equal("[     0] WARN careful", lines[0]);
        Assert.Equal("[     0] EXCEPTION System.InvalidOperationException: boom", lines[1]);
        // An exception takes more than its one-line summary: the exception's own text follows from
        // the next line on.
        Assert.StartsWith("System.InvalidOperationException: boom", lines[2]);
        Assert.DoesNotContain("quiet", writer.ToString());
    }

    [Fact]
    public void TheFileSinkHasEveryLineOnDiskWhileStillOpen()
    {
        using var folder = new TemporaryFolder();
        var path = folder["logs/game.log"];
        // Declared before the attachment, so it is disposed after it: the sink is detached from
        // Log before its file closes.
        using var sink = new FileLogSink(path);
        using var attached = Log.AddSink(sink);

        Log.Info("first");
        Log.Error("second");

        // The sink still has the file open for writing, so the reader must share write access or
        // Windows refuses to open it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        var text = reader.ReadToEnd();
        Assert.Contains("INFO first", text);
        Assert.Contains("ERROR second", text);
    }

    [Theory]
    [InlineData(LogLevel.Information, 0, "first")]
    [InlineData(LogLevel.Warning, 123456, "kept 7 ✓ — ünïcode")]
    [InlineData(LogLevel.Error, 12345678, "")]
    [InlineData(LogLevel.Information, -42, "a message longer than the first line's characters: " + "0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef0123456789abcdef")]
    [InlineData(LogLevel.Exception, 9, "boom")]
    public void TheFileSinkWritesEachEntryAsItsFormattedLineAndCountsItsBytes(LogLevel level, int frame, string message)
    {
        using var folder = new TemporaryFolder();
        var path = folder["logs/game.log"];
        // The second entry shows exactly where the first one ends, which matters most for the
        // empty message.
        var entries = new[]
        {
            new LogEntry(level, message, level == LogLevel.Exception ? new InvalidOperationException("boom") : null, null, frame),
            new LogEntry(LogLevel.Information, "after", null, null, frame + 1),
        };
        using (var sink = new FileLogSink(path, maxBytes: 1024))
        {
            foreach (var entry in entries)
            {
                sink.Write(entry);
            }

            // Forty more lines push the longer messages past the 1024-byte cap. The accented
            // message has 18 characters but 24 bytes in UTF-8, so a sink that counted characters
            // would run over.
            for (var i = 0; i < 40; i++)
            {
                sink.Write(new LogEntry(LogLevel.Information, message, null, null, i));
            }
        }

        var text = File.ReadAllText(path);
        var expected = string.Concat(entries.Select(e => e.Format() + Environment.NewLine));
        Assert.StartsWith(expected, text, StringComparison.Ordinal);
        // The text ends in a newline, so [^2] is the last full line. It and its newline are taken
        // off because the closing line written at the cap may lie beyond it; what is left must fit
        // into 1024 bytes.
        Assert.InRange(new FileInfo(path).Length - text.Split('\n')[^2].Length - 1, 0, 1024);
    }

    private sealed class ThrowingSink : ILogSink
    {
        public int Calls { get; private set; }

        public void Write(LogEntry entry)
        {
            // Counted before the throw, so failed calls count as well.
            Calls++;
            throw new IOException("disk full");
        }
    }
}
