using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// A place in a view that shows a child state with that state's own view template: <see cref="Render"/> builds the
/// template of the state's <see cref="State.View"/> under this object and hands it the state. Rendering another
/// state destroys the old view first; rendering the state already shown changes nothing (its view follows the state
/// by itself). A state without a view of its own shows nothing here. The panel never disposes states.
/// </summary>
public sealed class ViewPanel : Component
{
    private State? shown;
    private View? view;
    private int shownGeneration;

    /// <summary>The state shown, or null.</summary>
    public State? Source => shown;

    /// <summary>The view built for the state shown, or null.</summary>
    public View? CurrentView => view;

    /// <summary>Raised once when the panel's object is destroyed.</summary>
    internal event Action? Destroyed;

    /// <summary>Shows <paramref name="state"/> (null: nothing).</summary>
    public void Render(State? state)
    {
        if (IsDestroyed)
        {
            return;
        }

        if (ReferenceEquals(state, shown) && (state is null || state.Generation == shownGeneration) && (view is null || !view.IsDestroyed))
        {
            return;
        }

        Clear();
        if (state is null || state.IsDisposed)
        {
            return;
        }

        var reference = Reactivity.Untracked(state, static s => s.View);
        if (!reference.IsEmpty)
        {
            // What the new view's awake and enable steps read belongs to that view, not to the view rendering this panel.
            var built = Reactivity.Untracked((reference, Transform), static place => ViewLoader.Instantiate(place.reference, place.Transform));
            view = built;
            built.Render(state);
        }

        shown = state;
        shownGeneration = state.Generation;
    }

    /// <summary>Lets go of the view shown (kept for reuse or destroyed, see <see cref="ViewLoader.Release"/>) and forgets its state.</summary>
    public void Clear()
    {
        var old = view;
        view = null;
        shown = null;
        if (old is not null)
        {
            ViewLoader.Release(old);
        }
    }

    protected internal override void OnDestroy()
    {
        view?.Unbind();
        view = null;
        shown = null;
        var destroyed = Destroyed;
        Destroyed = null;
        destroyed?.Invoke();
    }
}
