namespace DiceBoard.Platform.Reactive;

/// <summary>
/// Base of everything the reactive runtime can track: observable values, computed values and observable
/// lists. Each real change raises <see cref="Version"/>; observers are told that they may be stale and pull
/// the new value when they next run.
/// </summary>
public abstract class ReactiveSource
{
    private readonly List<IReactiveObserver> observers = new();

    private protected ReactiveSource(string? name) => Name = name;

    /// <summary>A name for logs and diagnostics; may be empty.</summary>
    public string? Name { get; }

    /// <summary>True while some computed value, reaction or subscription depends on this source.</summary>
    public bool HasObservers => observers.Count > 0;

    /// <summary>How many computed values, reactions and subscriptions currently depend on this source.</summary>
    public int ObserverCount => observers.Count;

    /// <summary>Raised by one on every real change: code that keeps a result made from the source compares it to know when to redo it.</summary>
    public int Version { get; private set; }

    /// <summary>True when the source may hold an outdated value (a computed value whose inputs changed).</summary>
    internal virtual bool IsStale => false;

    /// <summary>Brings the value up to date (recomputes a computed value if an input really changed).</summary>
    internal virtual void Refresh()
    {
    }

    internal void AddObserver(IReactiveObserver observer)
    {
        observers.Add(observer);
        if (observers.Count == 1)
        {
            OnFirstObserver();
        }
    }

    internal void RemoveObserver(IReactiveObserver observer)
    {
        if (observers.Remove(observer) && observers.Count == 0)
        {
            OnLastObserverGone();
        }
    }

    private protected virtual void OnFirstObserver()
    {
    }

    private protected virtual void OnLastObserverGone()
    {
    }

    /// <summary>Records a dependency of the computed value or reaction now being evaluated, if any.</summary>
    private protected void Track() => DependencySet.Track(this);

    /// <summary>A real change: raises the version and tells every observer (reactions run after the write or batch).</summary>
    private protected void MarkChanged()
    {
        Version++;
        DependencySet.GlobalVersion++;
        ReactiveScheduler.BeginBatch();
        try
        {
            NotifyStale();
        }
        finally
        {
            ReactiveScheduler.EndBatch();
        }
    }

    /// <summary>Raises the version without notifying (a computed value that recomputed to something new).</summary>
    private protected void BumpVersion() => Version++;

    private protected void NotifyStale()
    {
        // Observers only mark themselves or queue a reaction here; no user code runs, so the list is stable.
        for (var i = 0; i < observers.Count; i++)
        {
            observers[i].OnSourceStale();
        }
    }

    public override string ToString() => Name ?? GetType().Name;
}
