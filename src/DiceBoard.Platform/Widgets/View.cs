using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Shows a state: a component on the root of a view template (or a fixed part inside another view). Once given a
/// state with <see cref="Render(State?)"/>, the view renders at once and then again at the frame's views step
/// whenever an observable value it read in its last render changed; values it did not read never wake it. Giving it
/// another state, <see cref="Unbind"/> or destroying its object lets go of everything it read. A render that throws
/// is logged with the view's name and the frame goes on.
/// </summary>
public abstract class View : Component
{
    private Reaction? renderer;

    private State? source;

    // A kept state mounted again is another visit: this view stays with the one it was bound to.
    private int sourceGeneration;

    /// <summary>The state shown, or null (also once the state shown was kept and mounted again for another visit).</summary>
    public State? Source => source is { } state && state.Generation == sourceGeneration ? state : null;

    /// <summary>
    /// True when a view of this kind may be kept when its panel lets it go and shown again for another state: its
    /// <see cref="OnReuse"/> puts back what a visit changed. Views that do not say so are destroyed when let go.
    /// </summary>
    protected internal virtual bool IsReusable => false;

    /// <summary>Where a reusable view was built from; null for views that are destroyed when let go.</summary>
    internal ViewOrigin? Origin { get; set; }

    /// <summary>How many times the view rendered (for diagnostics and tests).</summary>
    public int RenderCount { get; private set; }

    /// <summary>How many observable values the last render read.</summary>
    public int DependencyCount => renderer?.DependencyCount ?? 0;

    /// <summary>
    /// Shows <paramref name="state"/>: a new state is rendered now and followed from then on; the state already shown
    /// changes nothing (the view renders again by itself when what it read changes); null shows nothing.
    /// </summary>
    public void Render(State? state)
    {
        if (IsDestroyed || (renderer is { IsDisposed: false } && state is not null && ReferenceEquals(state, Source)))
        {
            return;
        }

        Unbind();
        if (state is null)
        {
            return;
        }

        if (!CanShow(state))
        {
            Log.Error($"{GetType().Name} on '{SceneObject.Name}' cannot show {state.GetType().Name}", this);
            return;
        }

        source = state;
        sourceGeneration = state.Generation;

        // One reaction per view, started again for each state it shows.
        if (renderer is null || !renderer.Restart())
        {
            renderer = new Reaction($"{GetType().Name} on {SceneObject.Name}", RenderSource, ReactionScheduling.Deferred);
        }
    }

    /// <summary>Stops showing the state and lets go of every value the view read.</summary>
    public void Unbind()
    {
        renderer?.Dispose();
        source = null;
    }

    /// <summary>Writes the state into the view's elements; observable values read here wake the view when they change.</summary>
    protected abstract void Render();

    /// <summary>Whether this view can show <paramref name="state"/> (typed views check the state's interface).</summary>
    internal virtual bool CanShow(State state) => true;

    /// <summary>
    /// The reset of a kept view, run when it is taken again for a new state, while still inactive and before it renders:
    /// put back every field that showing a state changed and that the next render does not write itself (objects
    /// turned on or off, positions, scroll offsets, flags), so the view behaves as one fresh from its template. It runs
    /// for the template's root view and for every fixed view inside it (the root's last). The root's rectangle and
    /// scale are put back already, the views have let go of their states, the panels inside are empty and the tweens of
    /// the tree's objects are stopped.
    /// </summary>
    protected internal virtual void OnReuse()
    {
    }

    /// <summary>The view's own clean-up when its object is destroyed, after it let go of its state.</summary>
    protected virtual void OnViewDestroyed()
    {
    }

    protected internal sealed override void OnDestroy()
    {
        Unbind();
        OnViewDestroyed();
    }

    private void RenderSource()
    {
        var state = Source;
        if (state is null || state.IsDisposed || IsDestroyed)
        {
            return;
        }

        RenderCount++;
        Render();
    }
}
