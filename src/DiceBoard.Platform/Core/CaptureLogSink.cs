namespace DiceBoard.Platform.Core;

/// <summary>Keeps every entry in memory; tests attach it to read what was logged.</summary>
public sealed class CaptureLogSink : ILogSink, IDisposable
{
    private readonly List<LogEntry> entries = new();
    private readonly IDisposable attachment;

    /// <summary>Creates the sink and attaches it to <see cref="Log"/> until disposed.</summary>
    public CaptureLogSink() => attachment = Log.AddSink(this);

    public IReadOnlyList<LogEntry> Entries => entries;

    /// <summary>The messages in order, without level or frame.</summary>
    public IEnumerable<string> Messages => entries.Select(e => e.Message);

    public IEnumerable<LogEntry> Errors => entries.Where(e => e.Level >= LogLevel.Error);

    public void Write(LogEntry entry) => entries.Add(entry);

    public void Clear() => entries.Clear();

    public void Dispose() => attachment.Dispose();
}
