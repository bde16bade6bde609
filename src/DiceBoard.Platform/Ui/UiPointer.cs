using System.Numerics;
using DiceBoard.Platform.Input;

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
    private static readonly List<UiDrawItem> items = new();

    /// <summary>
    /// True on a touch screen (the host turned the mouse finger off): taps then count fingers instead of
    /// looking at the mouse.
    /// </summary>
    public static bool IsTouchScreen => !InputState.MouseActsAsFinger;

    /// <summary>The topmost UI graphic that a pointer at <paramref name="screenPosition"/> (pixels, y down) hits, or null.</summary>
    public static Graphic? Raycast(Vector2 screenPosition)
    {
        Canvas.GetRootCanvasesInDrawOrder(canvases);
        try
        {
            for (var c = canvases.Count - 1; c >= 0; c--)
            {
                var canvas = canvases[c];
                items.Clear();
                UiDrawList.Build(canvas, items);
                var scale = canvas.ScaleFactor;
                for (var i = items.Count - 1; i >= 0; i--)
                {
                    var graphic = items[i].Graphic;
                    if (graphic.raycastTarget && items[i].Rect.Scaled(scale).Contains(screenPosition) &&
                        OpacityGroup.BlocksRaycasts(graphic.SceneObject))
                    {
                        return graphic;
                    }
                }
            }

            return null;
        }
        finally
        {
            items.Clear();
            canvases.Clear();
        }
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
