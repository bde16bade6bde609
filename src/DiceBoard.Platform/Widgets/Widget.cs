namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The description of a piece of UI: what to show, not how. Widgets are cheap and rebuilt freely; the
/// <see cref="State"/> created for a widget lives on while rebuilds bring widgets of the same kind and key,
/// and its view shows it.
/// </summary>
public abstract class Widget
{
    /// <summary>Optional identity among siblings; a <see cref="GlobalKey{TState}"/> also finds the state from anywhere.</summary>
    public Key? Key { get; init; }

    /// <summary>Creates a fresh state for this widget (not yet mounted).</summary>
    public abstract State CreateState();

    /// <summary>True when a state built for <paramref name="current"/> can show <paramref name="next"/> instead.</summary>
    public static bool CanUpdate(Widget current, Widget next)
    {
        ArgumentNullException.ThrowIfNull(current);
        ArgumentNullException.ThrowIfNull(next);
        return current.GetType() == next.GetType() && Equals(current.Key, next.Key);
    }

    public override string ToString() => GetType().Name;
}
