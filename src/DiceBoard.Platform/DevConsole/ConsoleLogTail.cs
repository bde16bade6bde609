using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.DevConsole;

/// <summary>The last log entries, for the console to show; <see cref="Revision"/> changes with every new entry.</summary>
public sealed class ConsoleLogTail : ILogSink
{
    public const int DefaultCapacity = 200;

    private readonly Queue<LogEntry> entries;
    private readonly Observable<int> revision = new(0, name: "Console log revision");

    public ConsoleLogTail(int capacity = DefaultCapacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        entries = new Queue<LogEntry>(capacity);
    }

    public int Capacity { get; }

    /// <summary>Counts the entries written; observed by the console's view.</summary>
    public IReadOnlyObservable<int> Revision => revision;

    public int Count => entries.Count;

    public void Write(LogEntry entry)
    {
        if (entries.Count == Capacity)
        {
            entries.Dequeue();
        }

        entries.Enqueue(entry);
        revision.Value = revision.Peek() + 1;
    }

    /// <summary>The last <paramref name="count"/> entries (or fewer), oldest first.</summary>
    public IReadOnlyList<LogEntry> Last(int count) => entries.Skip(Math.Max(0, entries.Count - count)).ToArray();
}
