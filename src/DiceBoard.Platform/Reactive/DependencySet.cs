namespace DiceBoard.Platform.Reactive;

/// <summary>
/// The sources one computed value or reaction read in its last evaluation, each with the version it saw.
/// Collected afresh on every evaluation; while connected, the owner is an observer of exactly these sources.
/// </summary>
internal sealed class DependencySet
{
    private static DependencySet? collecting;

    private readonly IReactiveObserver owner;
    private List<Dependency> current = new();
    private List<Dependency> next = new();
    private DependencySet? outer;

    public DependencySet(IReactiveObserver owner) => this.owner = owner;

    /// <summary>Raised by one on every real change of any source; lets an unwatched computed value skip checks.</summary>
    internal static long GlobalVersion { get; set; }

    /// <summary>Whether the owner is subscribed to its sources.</summary>
    public bool Connected { get; private set; }

    public int Count => current.Count;

    internal static bool IsTracking => collecting is not null;

    /// <summary>Records <paramref name="source"/> as a dependency of whatever is being evaluated now.</summary>
    internal static void Track(ReactiveSource source) => collecting?.Record(source);

    /// <summary>Runs <paramref name="read"/> with no evaluation collecting dependencies.</summary>
    internal static T Untracked<T>(Func<T> read)
    {
        var saved = collecting;
        collecting = null;
        try
        {
            return read();
        }
        finally
        {
            collecting = saved;
        }
    }

    internal static TResult Untracked<TArgument, TResult>(TArgument argument, Func<TArgument, TResult> read)
    {
        var saved = collecting;
        collecting = null;
        try
        {
            return read(argument);
        }
        finally
        {
            collecting = saved;
        }
    }

    internal static void ResetTracking() => collecting = null;

    public void BeginCollect()
    {
        next.Clear();
        outer = collecting;
        collecting = this;
    }

    /// <summary>Ends collection: the new list replaces the old one and, if connected, subscriptions follow it.</summary>
    public void EndCollect()
    {
        collecting = outer;
        outer = null;
        (current, next) = (next, current);
        if (Connected)
        {
            foreach (var dependency in current)
            {
                if (!Contains(next, dependency.Source))
                {
                    dependency.Source.AddObserver(owner);
                }
            }

            foreach (var dependency in next)
            {
                if (!Contains(current, dependency.Source))
                {
                    dependency.Source.RemoveObserver(owner);
                }
            }
        }

        next.Clear();
    }

    /// <summary>True if a source really changed since it was read: computed sources are brought up to date first.</summary>
    public bool AnyChanged()
    {
        for (var i = 0; i < current.Count; i++)
        {
            var dependency = current[i];
            dependency.Source.Refresh();
            if (dependency.Source.Version != dependency.Version)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True if a source may have changed since it was read, without recomputing anything.</summary>
    public bool MayHaveChanged()
    {
        foreach (var dependency in current)
        {
            if (dependency.Source.IsStale || dependency.Source.Version != dependency.Version)
            {
                return true;
            }
        }

        return false;
    }

    public void Connect()
    {
        if (Connected)
        {
            return;
        }

        Connected = true;
        foreach (var dependency in current)
        {
            dependency.Source.AddObserver(owner);
        }
    }

    public void Disconnect()
    {
        if (!Connected)
        {
            return;
        }

        Connected = false;
        foreach (var dependency in current)
        {
            dependency.Source.RemoveObserver(owner);
        }
    }

    /// <summary>Disconnects and forgets every source.</summary>
    public void Clear()
    {
        Disconnect();
        current.Clear();
    }

    private void Record(ReactiveSource source)
    {
        if (!Contains(next, source))
        {
            next.Add(new Dependency(source, source.Version));
        }
    }

    private static bool Contains(List<Dependency> list, ReactiveSource source)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].Source, source))
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Dependency(ReactiveSource Source, int Version);
}
