using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// A visible UI element: drawn in the rectangle of its object, in <see cref="color"/> times <see cref="Tint"/>
/// times the alpha of the opacity groups above. Fades drive the alpha of <see cref="color"/>.
/// </summary>
public abstract class Graphic : Component, IAlphaTarget
{
    /// <summary>The element's colour; its alpha is multiplied by the opacity groups above.</summary>
    public Color color = Color.White;

    /// <summary>Whether pointer hit-tests can land on this element (turn it off for decoration that lets touches through).</summary>
    public bool raycastTarget = true;

    /// <summary>
    /// A second colour multiplied over <see cref="color"/> when drawn. Buttons drive it for their visual state, so
    /// styles and views can keep setting <see cref="color"/> without fighting the press and hover tints.
    /// </summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>The colour as drawn before the opacity groups: <see cref="color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => color * Tint;

    float IAlphaTarget.Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }
}
