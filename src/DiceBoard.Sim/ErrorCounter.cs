using DiceBoard.Platform.Core;

namespace DiceBoard.Sim;

/// <summary>Counts the error lines of the log and keeps the first few of them to show.</summary>
internal sealed class ErrorCounter : ILogSink, IDisposable
{
    private const int Kept = 20;

    private readonly IDisposable attachment;
    private readonly List<string> first = new();
    private int drainedCount;
    private List<string> sinceDrain = new();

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

        if (sinceDrain.Count < Kept)
        {
            sinceDrain.Add(entry.Message);
        }
    }

    /// <summary>The number of error lines since the last call, and the first few of their messages.</summary>
    public (int Count, List<string> Messages) Drain()
    {
        var result = (Count - drainedCount, sinceDrain);
        drainedCount = Count;
        sinceDrain = new List<string>();
        return result;
    }

    public void Dispose() => attachment.Dispose();
}
