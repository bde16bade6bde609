using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The child states of a list of widgets (the children of a row or grid), matched by position on rebuild: a
/// widget of the same kind and key as the one before it at that position updates that state, any other replaces it.
/// States left over when the list shrinks are disposed, and so are all of them when the holder is disposed.
/// </summary>
public sealed class StateListHolder : IDisposable
{
    private readonly State owner;
    private readonly Computed<IReadOnlyList<Widget>> widgets;
    private readonly List<State> states = new();
    private bool disposed;

    internal StateListHolder(State owner, Func<IBuildContext, IReadOnlyList<Widget>> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        this.owner = owner;
        widgets = new Computed<IReadOnlyList<Widget>>(
            () => build(owner) ?? throw new InvalidOperationException($"{owner.GetType().Name} built no widget list."),
            name: DiagnosticNames.ChildrenOf(owner));
    }

    /// <summary>The child states, one per widget in order (the read is tracked).</summary>
    public IReadOnlyList<State> Value
    {
        get
        {
            ObjectDisposedException.ThrowIf(disposed || owner.IsDisposed, this);
            var next = widgets.Value;
            return Reactivity.Untracked((holder: this, next), static read => read.holder.Sync(read.next));
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        DiscardAll();
    }

    /// <summary>Disposes the children and forgets the widgets built: the next read builds the list anew.</summary>
    internal void Release()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        widgets.Invalidate();
        DiscardAll();
    }

    private void DiscardAll()
    {
        foreach (var state in states)
        {
            StateFactories.Discard(state);
        }

        states.Clear();
    }

    private IReadOnlyList<State> Sync(IReadOnlyList<Widget> next)
    {
        for (var i = 0; i < next.Count; i++)
        {
            var widget = next[i] ?? throw new InvalidOperationException($"{owner.GetType().Name} built an empty child at {i}.");
            if (i < states.Count && !states[i].IsDisposed && Widget.CanUpdate(states[i].PeekWidget()!, widget))
            {
                states[i].UpdateWidget(widget);
                continue;
            }

            if (i < states.Count)
            {
                StateFactories.Discard(states[i]);
                states[i] = StateHolder.MountNew(widget, owner);
            }
            else
            {
                states.Add(StateHolder.MountNew(widget, owner));
            }
        }

        for (var i = states.Count - 1; i >= next.Count; i--)
        {
            StateFactories.Discard(states[i]);
            states.RemoveAt(i);
        }

        return states;
    }
}
