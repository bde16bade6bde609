using System.Globalization;
using System.Text;

namespace DiceBoard.Platform.Core;

/// <summary>
/// Appends each entry to a log file, flushed per line so a crash loses nothing. Each run writes a file of its own:
/// opening moves the previous run's log to <c>diceboard.1.log</c> (and that one to <c>.2</c>, …), keeping the last
/// <see cref="KeptRuns"/> runs, and then opens the file in append mode. A run's file stops at
/// <see cref="MaxBytes"/> with one closing line; later lines go to the other sinks only.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    /// <summary>The runs whose logs are kept, this one included.</summary>
    public const int DefaultKeptRuns = 5;

    /// <summary>The largest log file of one run.</summary>
    public const long DefaultMaxBytes = 8L * 1024 * 1024;

    private readonly StreamWriter writer;
    private char[] line = new char[256];
    private long written;
    private bool capped;

    /// <exception cref="IOException">The file cannot be opened (a folder in its place, a full disk, …).</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public FileLogSink(string path, int keptRuns = DefaultKeptRuns, long maxBytes = DefaultMaxBytes)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentOutOfRangeException.ThrowIfLessThan(keptRuns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1024);
        FilePath = Path.GetFullPath(path);
        KeptRuns = keptRuns;
        MaxBytes = maxBytes;
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        Rotate();
        writer = new StreamWriter(new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete), new UTF8Encoding(false))
        {
            AutoFlush = true,
        };
        written = writer.BaseStream.Length;
    }

    public string FilePath { get; }

    public int KeptRuns { get; }

    public long MaxBytes { get; }

    /// <summary>The log of the run <paramref name="runsAgo"/> runs before this one (0: this run).</summary>
    public static string RunPath(string path, int runsAgo)
    {
        ArgumentNullException.ThrowIfNull(path);
        return runsAgo == 0
            ? path
            : Path.Combine(Path.GetDirectoryName(path) ?? "", string.Create(CultureInfo.InvariantCulture,
                $"{Path.GetFileNameWithoutExtension(path)}.{runsAgo}{Path.GetExtension(path)}"));
    }

    public void Write(LogEntry entry)
    {
        if (capped)
        {
            return;
        }

        var line = Line(entry);
        var bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (written + bytes > MaxBytes)
        {
            capped = true;
            writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[log] This run's log reached {MaxBytes} bytes; later lines are not written to this file."));
            return;
        }

        writer.WriteLine(line);
        written += bytes;
    }

    // The entry's line as LogEntry.Format makes it, written into characters kept from one line to the next (the game
    // logs every few seconds of play); an exception's line, with its stack, is made by Format itself.
    private ReadOnlySpan<char> Line(LogEntry entry)
    {
        if (entry.Exception is not null && entry.Level == LogLevel.Exception)
        {
            return entry.Format();
        }

        var tag = entry.Level switch
        {
            LogLevel.Information => "INFO",
            LogLevel.Warning => "WARN",
            LogLevel.Error => "ERROR",
            _ => "EXCEPTION",
        };
        var length = 32 + tag.Length + entry.Message.Length;
        if (line.Length < length)
        {
            line = new char[Math.Max(length, line.Length * 2)];
        }

        Span<char> frame = stackalloc char[16];
        entry.Frame.TryFormat(frame, out var digits, default, null);
        var at = 0;
        line[at++] = '[';
        for (var pad = digits; pad < 6; pad++)
        {
            line[at++] = ' ';
        }

        frame[..digits].CopyTo(line.AsSpan(at));
        at += digits;
        line[at++] = ']';
        line[at++] = ' ';
        tag.CopyTo(line.AsSpan(at));
        at += tag.Length;
        line[at++] = ' ';
        entry.Message.CopyTo(line.AsSpan(at));
        at += entry.Message.Length;
        return line.AsSpan(0, at);
    }

    public void Dispose() => writer.Dispose();

    private void Rotate()
    {
        if (!File.Exists(FilePath) || new FileInfo(FilePath).Length == 0)
        {
            return;
        }

        // Best effort: a log that cannot be moved on is appended to instead, never lost.
        try
        {
            File.Delete(RunPath(FilePath, KeptRuns - 1));
            for (var runsAgo = KeptRuns - 2; runsAgo >= 0; runsAgo--)
            {
                var from = RunPath(FilePath, runsAgo);
                if (File.Exists(from))
                {
                    File.Move(from, RunPath(FilePath, runsAgo + 1), overwrite: false);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
