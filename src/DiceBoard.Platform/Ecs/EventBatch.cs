using System.Collections;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// This frame's records of a global event, in publish order. A view of the event's own list: read it during
/// the frame, do not keep it (next frame it shows the next batch). A foreach over it does not allocate.
/// </summary>
public readonly struct EventBatch<TArgs> : IReadOnlyList<TArgs>
{
    private readonly List<TArgs>? records;

    internal EventBatch(List<TArgs> records) => this.records = records;

    public int Count => records?.Count ?? 0;

    public TArgs this[int index] => records is null ? throw new ArgumentOutOfRangeException(nameof(index)) : records[index];

    public List<TArgs>.Enumerator GetEnumerator() => (records ?? EmptyList.Instance).GetEnumerator();

    IEnumerator<TArgs> IEnumerable<TArgs>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private static class EmptyList
    {
        public static readonly List<TArgs> Instance = new(0);
    }
}
