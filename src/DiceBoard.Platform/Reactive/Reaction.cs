using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Reactive;

/// <summary>
/// Runs an effect that reads observables, at once when created and again whenever something it read really
/// changed: immediately after the write (once per batch), or at the frame's flush for deferred reactions (how
/// views render). Dependencies are collected afresh on every run. A failing effect is logged with the
/// reaction's name and keeps the dependencies it read before failing. Dispose lets go of every dependency.
/// </summary>
public sealed class Reaction : IReactiveObserver, IDisposable
{
    private readonly Action effect;
    private readonly DependencySet dependencies;
    private bool running;

    public Reaction(string name, Action effect, ReactionScheduling scheduling = ReactionScheduling.Immediate)
    {
        Name = Guard.NotNull(name);
        this.effect = Guard.NotNull(effect);
        Scheduling = scheduling;
        dependencies = new DependencySet(this);
        Start();
    }

    public string Name { get; }

    public ReactionScheduling Scheduling { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>How many times the effect has run.</summary>
    public int RunCount { get; private set; }

    /// <summary>How many sources the last run read.</summary>
    public int DependencyCount => dependencies.Count;

    internal bool IsScheduled { get; set; }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        if (!running)
        {
            dependencies.Clear();
        }
    }

    /// <summary>
    /// Brings a disposed reaction back, as if it were new: it runs at once and follows what it reads from then on (a
    /// view shown again keeps its reaction instead of making one per state). False, and nothing done, while it is
    /// not disposed or is still running.
    /// </summary>
    internal bool Restart()
    {
        if (!IsDisposed || running)
        {
            return false;
        }

        IsDisposed = false;
        Start();
        return true;
    }

    private void Start()
    {
        dependencies.Connect();

        // As a batch: if the first run wakes reactions (itself included), they run once it has finished.
        ReactiveScheduler.BeginBatch();
        try
        {
            Run();
        }
        finally
        {
            ReactiveScheduler.EndBatch();
        }
    }

    void IReactiveObserver.OnSourceStale()
    {
        if (IsDisposed || IsScheduled)
        {
            return;
        }

        IsScheduled = true;
        ReactiveScheduler.Enqueue(this);
    }

    /// <summary>Called by the scheduler: runs the effect again if a dependency really changed.</summary>
    internal void RunScheduled()
    {
        IsScheduled = false;
        if (IsDisposed)
        {
            return;
        }

        bool changed;
        try
        {
            changed = dependencies.AnyChanged();
        }
        catch (Exception e)
        {
            LogFailure(e);
            changed = true;
        }

        if (changed)
        {
            Run();
        }
    }

    private void Run()
    {
        running = true;
        RunCount++;
        dependencies.BeginCollect();
        try
        {
            effect();
        }
        catch (Exception e)
        {
            LogFailure(e);
        }
        finally
        {
            dependencies.EndCollect();
            running = false;
        }

        if (IsDisposed)
        {
            dependencies.Clear();
        }
        else if (dependencies.MayHaveChanged())
        {
            // The effect wrote to something it had read: look again (the scheduler bounds such loops).
            ((IReactiveObserver)this).OnSourceStale();
        }
    }

    private void LogFailure(Exception e)
    {
        Log.Exception(e, this);
        Log.Error($"Reaction '{Name}' failed: {e.Message}", this);
    }

    public override string ToString() => Name;
}
