using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The living part of a widget: it holds what the screen needs (systems, observable values, child states) and is
/// shown by a view. It is mounted once for a widget (<see cref="InitState"/>), may be handed newer widgets of the
/// same kind (<see cref="DidUpdateWidget"/>), and lives until its owner disposes it: a route's page state lives as
/// long as its route. Disposing a state cancels its <see cref="Lifetime"/>, disposes its child states and lets go
/// of everything it owns.
/// </summary>
public abstract class State : IBuildContext, IDisposable
{
    private readonly Observable<Widget?> widget = new(null);
    private readonly List<IDisposable> owned = new();
    private CancellationTokenSource? lifetime;

    // What the constructor gave to Own: child holders that a reusable state keeps for its next mount.
    private int ownedByConstructor = -1;

    /// <summary>The widget this state shows now (the read is tracked: views and child builds follow updates).</summary>
    public Widget RawWidget => widget.Value ?? throw new InvalidOperationException($"{GetType().Name} is not mounted yet.");

    /// <summary>The state that owns this one, or null for the root of an application or a free-standing state.</summary>
    public State? Parent { get; private set; }

    /// <summary>True once the state was mounted for its first widget.</summary>
    public bool IsMounted { get; private set; }

    /// <summary>True once the state was disposed; a disposed state is never shown again.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Cancelled when the state is disposed: scripts and waits that belong to the state stop with it.</summary>
    public CancellationToken Lifetime =>
        lifetime is null && IsDisposed ? new CancellationToken(canceled: true) : (lifetime ??= new CancellationTokenSource()).Token;

    /// <summary>
    /// The view template that shows this state, or <see cref="ViewReference.None"/> when an enclosing view shows it
    /// as a fixed part of its own template.
    /// </summary>
    public abstract ViewReference View { get; }

    State IBuildContext.State => this;

    /// <summary>
    /// True for a kind of state that is kept when disposed and mounted again for the next widget of its kind, so a
    /// screen that opens on every visit builds its states once. Such a state keeps only child holders from its
    /// constructor (anything else it owns goes with each visit) and puts back in <see cref="OnReuse"/> whatever else
    /// a visit changed; it runs no script that could outlive its visit. Views bound to a visit never see the next one.
    /// </summary>
    protected internal virtual bool IsReusable => false;

    /// <summary>
    /// Counts the mounts of a kept state (0 for its first): a view, panel or script that holds the state from an
    /// earlier visit compares it to tell that visit from the next one.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>The nearest state of kind <typeparamref name="TState"/>, this one included, going up through the owners.</summary>
    public TState? FindAncestorState<TState>()
        where TState : class
    {
        for (var s = this; s is not null; s = s.Parent)
        {
            if (s is TState found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Mounts a state that no other state owns (the root of an application, or a state under test).</summary>
    public void MountRoot(Widget rootWidget) => Mount(rootWidget, null);

    /// <summary>Disposes the state: its lifetime ends, then its own clean-up runs, then its children and subscriptions go.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        EndLifetime();

        for (var i = owned.Count - 1; i >= 0; i--)
        {
            var item = owned[i];
            try
            {
                item.Dispose();
            }
            catch (Exception e)
            {
                LogFailure(e, "owned " + item.GetType().Name);
            }
        }

        owned.Clear();
        if (IsMounted && widget.Peek()?.Key is IGlobalKey key)
        {
            key.Detach(this);
        }
    }

    /// <summary>
    /// Disposes a reusable state the way <see cref="Dispose"/> does, but releases the child holders its constructor
    /// made instead of disposing them; false (and disposed for good) when the state is not reusable or its constructor
    /// owned something else.
    /// </summary>
    internal bool DisposeForReuse()
    {
        if (IsDisposed || !IsMounted || !IsReusable || !ConstructorOwnsOnlyHolders())
        {
            Dispose();
            return false;
        }

        EndLifetime();

        for (var i = owned.Count - 1; i >= 0; i--)
        {
            var item = owned[i];
            try
            {
                if (i >= ownedByConstructor)
                {
                    item.Dispose();
                }
                else if (item is StateHolder holder)
                {
                    holder.Release();
                }
                else
                {
                    ((StateListHolder)item).Release();
                }
            }
            catch (Exception e)
            {
                LogFailure(e, "owned " + item.GetType().Name);
            }
        }

        owned.RemoveRange(ownedByConstructor, owned.Count - ownedByConstructor);
        if (widget.Peek()?.Key is IGlobalKey key)
        {
            key.Detach(this);
        }

        return true;
    }

    // Both ways out of a visit: the state counts as disposed, its lifetime ends and its own dispose step runs.
    private void EndLifetime()
    {
        IsDisposed = true;
        lifetime?.Cancel();
        try
        {
            OnDispose();
        }
        catch (Exception e)
        {
            LogFailure(e, "dispose step");
        }
    }

    /// <summary>Makes a kept state ready to be mounted for a new widget, as a state fresh from its factory.</summary>
    internal void Revive()
    {
        Generation++;
        lifetime = null;
        Parent = null;
        IsMounted = false;
        IsDisposed = false;
        widget.Value = null;
        OnReuse();
    }

    internal void Mount(Widget newWidget, State? parent)
    {
        ArgumentNullException.ThrowIfNull(newWidget);
        if (IsMounted)
        {
            throw new InvalidOperationException($"{GetType().Name} is already mounted.");
        }

        ObjectDisposedException.ThrowIf(IsDisposed, this);
        CheckWidget(newWidget);
        if (ownedByConstructor < 0)
        {
            ownedByConstructor = owned.Count;
        }

        widget.Value = newWidget;
        Parent = parent;
        (newWidget.Key as IGlobalKey)?.Attach(this);
        IsMounted = true;
        InitState();
    }

    internal void UpdateWidget(Widget newWidget)
    {
        CheckWidget(newWidget);
        var old = widget.Peek()!;
        if (ReferenceEquals(old, newWidget))
        {
            return;
        }

        widget.Value = newWidget;
        DidUpdateWidget(old);
    }

    /// <summary>The widget without recording a dependency.</summary>
    internal Widget? PeekWidget() => widget.Peek();

    /// <summary>Refuses widgets of a kind this state cannot show.</summary>
    internal virtual void CheckWidget(Widget newWidget)
    {
    }

    /// <summary>Once, after the state was mounted for its first widget.</summary>
    protected internal virtual void InitState()
    {
    }

    /// <summary>After a rebuild handed this state a newer widget of the same kind and key.</summary>
    protected virtual void DidUpdateWidget(Widget oldWidget)
    {
    }

    /// <summary>
    /// The reset of a kept state before it is mounted again: put back every field a visit changed that the constructor
    /// set (flags, counters, cached values), so the state behaves as one fresh from its factory.
    /// </summary>
    protected virtual void OnReuse()
    {
    }

    /// <summary>The state's own clean-up; runs while its children and subscriptions are still alive.</summary>
    protected virtual void OnDispose()
    {
    }

    /// <summary>Disposes <paramref name="disposable"/> together with this state (at once if the state is already disposed).</summary>
    protected T Own<T>(T disposable)
        where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(disposable);
        if (IsDisposed)
        {
            disposable.Dispose();
        }
        else
        {
            owned.Add(disposable);
        }

        return disposable;
    }

    /// <summary>
    /// A child state built from the widget <paramref name="build"/> returns, created on first read. Observable values
    /// read by the build rebuild it when they change: a widget of the same kind and key updates the child state,
    /// any other replaces it (the old one is disposed). The child lives until this state is disposed.
    /// </summary>
    protected StateHolder CreateChild(Func<IBuildContext, Widget> build) => Own(new StateHolder(this, build));

    /// <summary>Child states for a list of widgets, matched by position on rebuild; see <see cref="CreateChild"/>.</summary>
    protected StateListHolder CreateChildren(Func<IBuildContext, IReadOnlyList<Widget>> build) => Own(new StateListHolder(this, build));

    private bool ConstructorOwnsOnlyHolders()
    {
        for (var i = 0; i < ownedByConstructor; i++)
        {
            if (owned[i] is not (StateHolder or StateListHolder))
            {
                return false;
            }
        }

        return true;
    }

    // Inline at each step (no delegate, no step name made unless it failed): states go with every window.
    private void LogFailure(Exception e, string step)
    {
        Log.Exception(e, this);
        Log.Error($"{GetType().Name} failed in its {step}: {e.Message}", this);
    }

    public override string ToString() => GetType().Name;
}
