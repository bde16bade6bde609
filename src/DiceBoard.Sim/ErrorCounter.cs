using DiceBoard.Platform.Core;

namespace DiceBoard.Sim;

/// <summary>Counts the error lines of the log and keeps the first few of them to show.</summary>
internal sealed class ErrorCounter : ILogSink, IDisposable
{
    private const int Kept = 20;

    private readonly IDisposable attachment;
    private readonly List<string> first = new();

    public ErrorCounter() => attachment = Log.AddSink(this);

    public int Count { get; private set; }

    public IReadOnlyList<string> First => first;

    public void Write(LogEntry entry)
    {
        if (entry.Level < LogLevel.Error)
        {
            return;
        }

        Count++;
        if (first.Count < Kept)
        {
            first.Add(entry.Message);
        }
    }

    public void Dispose() => attachment.Dispose();
}
