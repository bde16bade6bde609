using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Ui;

/// <summary>
/// One pointer as the <see cref="UiEventSystem"/> follows it: a finger, or the mouse (finger 0) while it acts as
/// one. Positions are screen pixels from the top-left, y down. The same object is handed to every handler of the
/// pointer, frame after frame.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The finger id (the mouse is <see cref="Input.InputState.MouseFingerId"/>).</summary>
    public int PointerId { get; }

    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down (kept after release until the next press).</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel movement being handed to a scroll handler (positive: away from the user); 0 otherwise.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>True from the press to the release.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The object under the pointer: a UI graphic's object, else the object of a collider the main camera sees there.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>True when <see cref="PointerEnter"/> is a UI element.</summary>
    public bool IsOverUi { get; internal set; }

    /// <summary>The object that took the press (its down handler, else its click handler), until the release.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object whose click handler a release over it would call.</summary>
    internal SceneObject? ClickTarget { get; set; }

    /// <summary>The object under the pointer and its parents, leaf first, as of the last hover update.</summary>
    internal List<SceneObject> Hovered { get; } = new();

    /// <summary>Where the pointer was, and the scene's <see cref="Scenes.ComponentLifecycle.Version"/> and screen size, at the last hover update.</summary>
    internal (Vector2 Position, long Version, int Width, int Height)? HoverStamp { get; set; }

    public override string ToString() => $"pointer {PointerId} at {Position}";
}
