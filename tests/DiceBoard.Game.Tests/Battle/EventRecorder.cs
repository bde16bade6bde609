/*
 * Lets a test count, order and time events after the fact: the constructor's subscription fills
 * one list, which the other members read or empty, until disposal ends it.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Game.Tests.Battle;

/// <summary>Every record of one global event with the frame whose batch carried it.</summary>
internal sealed class EventRecorder<T> : IDisposable
{
    private readonly IDisposable subscription;

    public EventRecorder(GlobalEvent<T> globalEvent) =>
        subscription = globalEvent.Subscribe(batch =>
        {
            foreach (var record in batch)
            {
                Seen.Add((GameTime.FrameCount, record));
            }
        });

    public List<(int frame, T record)> Seen { get; } = new();

    /// <summary>
    /// Evaluated on each read, so it follows later additions and clearing.
    /// </summary>
    public IEnumerable<T> Records => Seen.Select(s => s.record);

    public int Count => Seen.Count;

    public void Clear() => Seen.Clear();

    public void Dispose() => subscription.Dispose();
}
