using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// A named event that systems, modules and UI states share. Each frame it carries a batch of argument records
/// in publish order. <see cref="NextFrame"/> queues a record for the next frame's batch (how battle systems talk:
/// published in frame F, seen in F + 1, gone in F + 2). <see cref="Publish"/> puts a record in the current
/// frame's batch at once, for systems that run later in this frame; before the frame's batch-advance step (in
/// a fixed step) "the current frame's batch" is the one that step is about to make. Subscribers are called once
/// per frame that has records, with the whole batch, at the batch-advance step; records published-now after
/// that step reach them at the next one. An event without records costs nothing per frame.
/// </summary>
public sealed class GlobalEvent<TArgs> : GlobalEventBase
{
    private static readonly Action<IReadOnlyList<TArgs>>[] NoSubscribers = Array.Empty<Action<IReadOnlyList<TArgs>>>();

    private readonly List<TArgs> delivery = new();
    private List<TArgs> current = new();
    private List<TArgs> next = new();
    private Action<IReadOnlyList<TArgs>>[] subscribers = NoSubscribers;
    private int delivered;

    public GlobalEvent(string name)
        : base(name)
    {
    }

    public override bool IsPublished => current.Count > 0;

    /// <summary>This frame's records in publish order.</summary>
    public EventBatch<TArgs> BatchedChanges => new(current);

    public int SubscriberCount => subscribers.Length;

    /// <summary>Queues <paramref name="args"/> for the next frame's batch.</summary>
    public void NextFrame(TArgs args)
    {
        next.Add(args);
        GlobalEventHub.Activate(this);
    }

    /// <summary>Adds <paramref name="args"/> to the current frame's batch at once.</summary>
    public void Publish(TArgs args)
    {
        (GlobalEventHub.AdvancedThisFrame ? current : next).Add(args);
        GlobalEventHub.Activate(this);
    }

    /// <summary>Calls <paramref name="callback"/> once per frame that has records, with that frame's batch.</summary>
    public IDisposable Subscribe(Action<IReadOnlyList<TArgs>> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        subscribers = [.. subscribers, callback];
        return new Unsubscriber(this, callback);
    }

    internal override void DeliverLateRecords()
    {
        if (subscribers.Length == 0 || current.Count <= delivered)
        {
            return;
        }

        delivery.Clear();
        for (var i = delivered; i < current.Count; i++)
        {
            delivery.Add(current[i]);
        }

        delivered = current.Count;
        Deliver();
    }

    internal override bool AdvanceBatch()
    {
        current.Clear();
        (current, next) = (next, current);
        delivered = 0;
        return current.Count > 0;
    }

    internal override void DeliverBatch()
    {
        // The batch counts as delivered also when nobody listens: a subscriber that joins later in the frame must
        // not be handed it at the next advance as if its records had been published late.
        delivered = current.Count;
        if (subscribers.Length == 0 || current.Count == 0)
        {
            return;
        }

        delivery.Clear();
        delivery.AddRange(current);
        Deliver();
    }

    internal override void ClearRecords()
    {
        current.Clear();
        next.Clear();
        delivery.Clear();
        delivered = 0;
    }

    private void Deliver()
    {
        // The array is replaced, never changed, so (un)subscribing inside a callback is safe.
        var callbacks = subscribers;
        foreach (var callback in callbacks)
        {
            try
            {
                callback(delivery);
            }
            catch (Exception e)
            {
                Log.Exception(e, this);
                Log.Error($"A subscriber of global event '{Name}' failed: {e.Message}", this);
            }
        }

        delivery.Clear();
    }

    private void Unsubscribe(Action<IReadOnlyList<TArgs>> callback)
    {
        var index = Array.IndexOf(subscribers, callback);
        if (index >= 0)
        {
            subscribers = [.. subscribers[..index], .. subscribers[(index + 1)..]];
        }
    }

    private sealed class Unsubscriber(GlobalEvent<TArgs> owner, Action<IReadOnlyList<TArgs>> callback) : IDisposable
    {
        private bool disposed;

        public void Dispose()
        {
            if (!disposed)
            {
                disposed = true;
                owner.Unsubscribe(callback);
            }
        }
    }
}
