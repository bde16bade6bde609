using DiceBoard.Platform.Core;
namespace DiceBoard.Platform.Reactive;

/// <summary>
/// A value derived from other observables by a function. Lazy and cached: the function runs on the first read
/// and again only when something it read last time really changed; its dependencies are collected afresh on
/// every run. It is itself observable, so computed values stack, and a diamond recomputes each node once.
/// While nothing watches it, it holds no subscriptions and checks its inputs when read.
/// A failure of the function is kept and rethrown by every read until an input changes.
/// </summary>
public sealed class Computed<T> : ReactiveSource, IReadOnlyObservable<T>, IReactiveObserver
{
    private readonly Func<T> compute;
    private readonly IEqualityComparer<T> comparer;
    private readonly DependencySet dependencies;
    private T value = default!;
    private Exception? failure;
    private bool initialized;
    private bool stale;
    private bool computing;
    private long checkedAtGlobalVersion = -1;

    public Computed(Func<T> compute, IEqualityComparer<T>? comparer = null, string? name = null)
        : base(name)
    {
        this.compute = Guard.NotNull(compute);
        this.comparer = comparer ?? ChangeRule.ComparerFor<T>();
        dependencies = new DependencySet(this);
    }

    /// <summary>The up-to-date value; the read is tracked.</summary>
    public T Value
    {
        get
        {
            Refresh();
            Track();
            return Result();
        }
    }

    /// <summary>Number of times the function has run (for diagnostics and tests).</summary>
    public int ComputeCount { get; private set; }

    internal override bool IsStale => stale || !initialized;

    public T Peek()
    {
        Refresh();
        return Result();
    }

    public IDisposable Subscribe(Action<T> callback) => Subscription.Create(this, callback);

    internal override void Refresh()
    {
        if (computing)
        {
            throw new InvalidOperationException($"Computed value '{this}' depends on itself.");
        }

        if (initialized)
        {
            if (dependencies.Connected)
            {
                if (!stale)
                {
                    return;
                }
            }
            else if (checkedAtGlobalVersion == DependencySet.GlobalVersion)
            {
                return;
            }

            if (!dependencies.AnyChanged())
            {
                stale = false;
                checkedAtGlobalVersion = DependencySet.GlobalVersion;
                return;
            }
        }

        Evaluate();
    }

    /// <summary>Forgets the value: the next read computes it again (and watchers are told it may have changed).</summary>
    internal void Invalidate()
    {
        ((IReactiveObserver)this).OnSourceStale();
        initialized = false;
    }

    void IReactiveObserver.OnSourceStale()
    {
        if (stale)
        {
            return;
        }

        stale = true;
        NotifyStale();
    }

    private protected override void OnFirstObserver()
    {
        dependencies.Connect();

        // An input may have changed between the watcher's read and this subscription: let the watcher check.
        if (initialized && !stale && dependencies.MayHaveChanged())
        {
            ((IReactiveObserver)this).OnSourceStale();
        }
    }

    private protected override void OnLastObserverGone() => dependencies.Disconnect();

    private void Evaluate()
    {
        T result = default!;
        Exception? error = null;
        var startVersion = DependencySet.GlobalVersion;
        computing = true;
        ComputeCount++;
        dependencies.BeginCollect();
        try
        {
            result = compute();
        }
        catch (Exception e)
        {
            error = e;
        }
        finally
        {
            dependencies.EndCollect();
            computing = false;
        }

        var changed = !initialized || error is not null || failure is not null || !comparer.Equals(value, result);
        initialized = true;
        stale = false;
        checkedAtGlobalVersion = startVersion;
        failure = error;
        if (error is null && changed)
        {
            value = result;
        }

        if (changed)
        {
            BumpVersion();
        }

        // The function wrote to something it had read: recompute when next asked.
        if (dependencies.Connected && dependencies.MayHaveChanged())
        {
            ((IReactiveObserver)this).OnSourceStale();
        }
    }

    private T Result()
    {
        if (failure is not null)
        {
            throw new InvalidOperationException($"Computed value '{this}' failed: {failure.Message}", failure);
        }

        return value;
    }

    public override string ToString() => Name ?? "Computed";
}
