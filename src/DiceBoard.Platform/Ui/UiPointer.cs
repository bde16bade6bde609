using System.Numerics;
using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// Pointer hit-testing against the UI. A graphic can be hit when it is drawn (active object, enabled graphic in
/// an enabled root canvas), its <see cref="Graphic.raycastTarget"/> is set, no opacity group above lets hits
/// through, and its rectangle on screen holds the point; a transparent graphic still counts. Among those the one
/// drawn last (topmost) wins. "Interactive UI" means such a hit: whatever the pointer lands on in the UI takes
/// the touch away from the board.
/// </summary>
public static class UiPointer
{
    private static readonly List<Canvas> canvases = new();

    /// <summary>
    /// True on a touch screen (the host turned the mouse finger off): taps then count fingers instead of
    /// looking at the mouse.
    /// </summary>
    public static bool IsTouchScreen => !InputState.MouseActsAsFinger;

    /// <summary>The topmost UI graphic that a pointer at <paramref name="screenPosition"/> (pixels, y down) hits, or null.</summary>
    /// <remarks>
    /// Walks each canvas tree backwards (last drawn first) and stops at the first hit, without building a draw
    /// list; a subtree under an opacity group that lets hits through is skipped whole.
    /// </remarks>
    public static Graphic? Raycast(Vector2 screenPosition)
    {
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        try
        {
            for (var c = canvases.Count - 1; c >= 0; c--)
            {
                var obj = canvases[c].SceneObject;
                if (!obj.ActiveInHierarchy || !OpacityGroup.BlocksRaycasts(obj))
                {
                    continue;
                }

                RectTransform.Resolve(obj, out var layout, out var space);
                var hit = HitTest(obj, layout, space, canvases[c].ScaleFactor, screenPosition);
                if (hit is not null)
                {
                    return hit;
                }
            }

            return null;
        }
        finally
        {
            canvases.Clear();
        }
    }

    // The same layout steps as UiDrawList.Visit, in reverse draw order: children last to first, then the object's own graphics.
    private static Graphic? HitTest(SceneObject obj, Rect layout, UiSpace space, float scale, Vector2 point)
    {
        var children = obj.Transform.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var childObj = children[i].SceneObject;
            if (!childObj.ActiveSelf || !OpacityGroup.OwnGroupsBlockRaycasts(childObj))
            {
                continue;
            }

            var childLayout = layout;
            var childSpace = space;
            var childRect = childObj.GetComponent<RectTransform>();
            childRect?.Layout(layout, space, out childLayout, out childSpace);
            var hit = HitTest(childObj, childLayout, childSpace, scale, point);
            if (hit is not null)
            {
                return hit;
            }
        }

        var components = obj.Components;
        Rect? rect = null;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { Enabled: true, raycastTarget: true } graphic)
            {
                rect ??= space.Apply(layout).Scaled(scale);
                if (rect.Value.Contains(point))
                {
                    return graphic;
                }
            }
        }

        return null;
    }

    /// <summary>Whether a pointer at <paramref name="screenPosition"/> lands on the UI.</summary>
    public static bool IsPointerOverInteractive(Vector2 screenPosition) => Raycast(screenPosition) is not null;

    /// <summary>
    /// Whether the primary pointer lands on the UI: the mouse while it acts as a finger, else the first touch
    /// (false without one).
    /// </summary>
    public static bool IsPointerOverInteractive()
    {
        if (!IsTouchScreen)
        {
            return IsPointerOverInteractive(InputState.MousePosition);
        }

        return InputState.TouchCount > 0 && IsPointerOverInteractive(InputState.GetTouch(0).Position);
    }
}
