namespace DiceBoard.Platform.Widgets;

/// <summary>
/// What views and styles need of a button: whether it takes clicks, its clicks, and its changes of look. The UI
/// button raises <see cref="VisualStateChanged"/> after it has applied its own transition for the new look.
/// </summary>
public interface IButton
{
    /// <summary>Whether the button takes clicks (a non-interactable button shows its disabled look).</summary>
    bool Interactable { get; set; }

    /// <summary>Raised on each click of an interactable button.</summary>
    event Action? Clicked;

    /// <summary>Raised whenever the button changes its look, after its own transition.</summary>
    event Action<ButtonVisualState>? VisualStateChanged;
}
