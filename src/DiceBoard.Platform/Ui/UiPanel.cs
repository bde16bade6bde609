using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// A named place in a UI tree that screens are built into (the root UI panel of the boot scene is one): the
/// screens become children of its object and are laid out in its rectangle. The panel's name is its object's name.
/// </summary>
public sealed class UiPanel : Component
{
    /// <summary>The panel's rectangle (null if its object has none: screens then fill the parent's).</summary>
    public RectTransform? RectTransform => GetComponent<RectTransform>();

    /// <summary>The canvas the panel sits in, or null outside any canvas.</summary>
    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();
}
