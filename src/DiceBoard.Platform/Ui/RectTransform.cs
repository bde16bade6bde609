using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// The rectangle of a UI element, laid out inside its parent's rectangle. All values are in canvas units with
/// y growing downward: an anchor or pivot of (0, 0) is the top-left corner and (1, 1) the bottom-right; a
/// positive anchored position moves the element right and down.
/// The anchors mark a region of the parent (equal anchors: a point); <see cref="sizeDelta"/> is added to that
/// region's size; the <see cref="pivot"/> of the element sits at the point <see cref="anchorMin"/>..<see cref="anchorMax"/>
/// interpolated by the pivot, moved by <see cref="anchoredPosition"/>. The object's local scale (x, y) scales the
/// element and its children about the pivot; its local position and rotation play no part.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);

    public Vector2 anchorMax = new(0.5f, 0.5f);

    /// <summary>The element's own reference point, as a fraction of its size.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from its anchor reference point.</summary>
    public Vector2 anchoredPosition;

    /// <summary>Size added to the anchor region (the whole size when both anchors are equal).</summary>
    public Vector2 sizeDelta = new(100f, 100f);

    /// <summary>The element's rectangle inside <paramref name="parentRect"/>, ignoring local scale.</summary>
    public Rect GetRect(Rect parentRect)
    {
        var regionMin = parentRect.Position + (parentRect.Size * anchorMin);
        var regionMax = parentRect.Position + (parentRect.Size * anchorMax);
        var size = regionMax - regionMin + sizeDelta;
        var pivotPoint = Vector2.Lerp(regionMin, regionMax, pivot) + anchoredPosition;
        return new Rect(pivotPoint - (size * pivot), size);
    }

    /// <summary>
    /// The element's rectangle in canvas units, laid out through every parent up to the root canvas and scaled by
    /// the local scales on the way. Outside any canvas the parent rectangle is the screen in pixels.
    /// </summary>
    public Rect CanvasRect
    {
        get
        {
            Resolve(SceneObject, out var layout, out var space);
            return space.Apply(layout);
        }
    }

    /// <summary>
    /// The element's rectangle in its parent's layout, in canvas units, before any local scale: its size is what
    /// the anchors and <see cref="sizeDelta"/> give.
    /// </summary>
    public Rect LayoutRect
    {
        get
        {
            Resolve(SceneObject, out var layout, out _);
            return layout;
        }
    }

    /// <summary>
    /// The element's rectangle on the screen in pixels (y down): <see cref="CanvasRect"/> times the scale of the
    /// root canvas it sits in. Outside any canvas canvas units are pixels already.
    /// </summary>
    public Rect ScreenRect
    {
        get
        {
            var canvas = SceneObject.GetComponentInParent<Canvas>();
            return canvas is null ? CanvasRect : CanvasRect.Scaled(canvas.ScaleFactor);
        }
    }

    /// <summary>Fills the parent: anchors at the corners, no offset, no extra size.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
        return this;
    }

    /// <summary>
    /// One step down the tree: the element's layout rectangle in its parent's layout space, and the mapping its
    /// children use (the parent's mapping after this element's scale about its pivot).
    /// </summary>
    internal void Layout(Rect parentLayout, UiSpace parentSpace, out Rect layout, out UiSpace space)
    {
        layout = GetRect(parentLayout);
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        var pivotPoint = layout.Position + (layout.Size * pivot);
        space = UiSpace.ScaleAbout(pivotPoint, scale).Then(parentSpace);
    }

    /// <summary>Layout rectangle and mapping of any object of a UI tree (objects without a rectangle pass their parent's through).</summary>
    internal static void Resolve(SceneObject obj, out Rect layout, out UiSpace space)
    {
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is { Enabled: true } && canvas.IsRootCanvas)
        {
            layout = canvas.Rect;
            space = UiSpace.Identity;
            return;
        }

        var parent = obj.Transform.Parent;
        Rect parentLayout;
        UiSpace parentSpace;
        if (parent is null)
        {
            parentLayout = new Rect(0f, 0f, Screen.Width, Screen.Height);
            parentSpace = UiSpace.Identity;
        }
        else
        {
            Resolve(parent.SceneObject, out parentLayout, out parentSpace);
        }

        var rect = obj.GetComponent<RectTransform>();
        if (rect is null)
        {
            layout = parentLayout;
            space = parentSpace;
            return;
        }

        rect.Layout(parentLayout, parentSpace, out layout, out space);
    }
}
