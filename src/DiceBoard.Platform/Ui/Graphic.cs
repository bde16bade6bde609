using DiceBoard.Platform.Scenes;

using DiceBoard.Platform.Rendering;

namespace DiceBoard.Platform.Ui;

/// <summary>A visible UI element: drawn in the rectangle of its object, tinted by <see cref="color"/>.</summary>
public abstract class Graphic : Component
{
    /// <summary>The element's colour; its alpha is multiplied by the opacity groups above.</summary>
    public Color color = Color.White;

    /// <summary>Whether pointer hit-tests can land on this element.</summary>
    public bool raycastTarget = true;
}
