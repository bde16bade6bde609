namespace DiceBoard.Platform.Ui;

/// <summary>The visual state of a <see cref="Button"/>.</summary>
public enum SelectionState
{
    Normal = 0,

    /// <summary>A pointer is over the button.</summary>
    Highlighted = 1,

    /// <summary>A pointer went down on the button and is still over it.</summary>
    Pressed = 2,

    /// <summary>Kept for styles that name it; buttons here are never selected (there is no keyboard navigation).</summary>
    Selected = 3,

    /// <summary>The button is not interactable (itself or through an opacity group).</summary>
    Disabled = 4,
}
