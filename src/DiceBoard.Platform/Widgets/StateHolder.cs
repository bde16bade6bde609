using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// One child state of a state, built from a widget on first read and rebuilt when an observable value that the
/// build read changes. A rebuilt widget of the same kind and key updates the existing child state; any other widget
/// replaces it, and the old state is disposed. Disposing the holder disposes the child.
/// </summary>
public sealed class StateHolder : IDisposable
{
    private readonly State owner;
    private readonly Computed<Widget> widget;
    private State? current;
    private bool disposed;

    internal StateHolder(State owner, Func<IBuildContext, Widget> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        this.owner = owner;
        widget = new Computed<Widget>(
            () => build(owner) ?? throw new InvalidOperationException($"{owner.GetType().Name} built no widget."),
            name: DiagnosticNames.ChildOf(owner));
    }

    /// <summary>The child state for the current widget (the read is tracked, so a view follows rebuilds).</summary>
    public State Value
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed || owner.IsDisposed, this);
            var next = widget.Value;
            return Reactivity.Untracked((holder: this, next), static read => read.holder.Sync(read.next));
        }
    }

    /// <summary>The child state built so far, without building or tracking anything; null before the first read.</summary>
    public State? Peek() => current;

    /// <summary>The state whose child this is (the context its build is handed).</summary>
    internal State Owner => owner;

    /// <summary>
    /// Disposes the child and forgets the widget built, so that the next read builds and mounts a new child: a route
    /// pushed again keeps its holder instead of making one per visit.
    /// </summary>
    internal void Release()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var child = current;
        current = null;
        widget.Invalidate();
        if (child is not null)
        {
            StateFactories.Discard(child);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        var child = current;
        current = null;
        if (child is not null)
        {
            StateFactories.Discard(child);
        }
    }

    /// <summary>Creates and mounts the state of <paramref name="widget"/>; a state that fails to mount is disposed.</summary>
    internal static State MountNew(Widget widget, State owner)
    {
        var created = StateFactories.TakeKept(widget.GetType()) ?? widget.CreateState();
        try
        {
            created.Mount(widget, owner);
        }
        catch
        {
            created.Dispose();
            throw;
        }

        return created;
    }

    private State Sync(Widget next)
    {
        if (current is { IsDisposed: false } live && Widget.CanUpdate(live.PeekWidget()!, next))
        {
            live.UpdateWidget(next);
            return live;
        }

        var old = current;
        current = null;
        if (old is not null)
        {
            StateFactories.Discard(old);
        }

        current = MountNew(next, owner);
        return current;
    }
}
