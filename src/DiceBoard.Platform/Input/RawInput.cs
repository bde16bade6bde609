using System.Numerics;

namespace DiceBoard.Platform.Input;

/// <summary>
/// This frame's input whatever holds a capture. For the few readers that come before the game: the UI event
/// system (its pointer events reach the element that holds the pointer) and keys that must work over any capture
/// (the debug console's toggle). Game code reads <see cref="InputState"/>; a capture's owner reads its
/// <see cref="InputCapture"/>.
/// </summary>
public static class RawInput
{
    public static bool GetKeyDown(Key key) => InputState.Keys[(int)key].Down;

    public static bool GetKeyUp(Key key) => InputState.Keys[(int)key].Up;

    public static bool GetKeyHeld(Key key) => InputState.Keys[(int)key].Held;

    public static IReadOnlyList<char> TypedCharacters => InputState.Typed;

    public static bool GetMouseButtonDown(MouseButton button) => InputState.MouseButtons[(int)button].Down;

    public static bool GetMouseButtonUp(MouseButton button) => InputState.MouseButtons[(int)button].Up;

    public static bool GetMouseButtonHeld(MouseButton button) => InputState.MouseButtons[(int)button].Held;

    public static float MouseWheelDelta => InputState.Wheel;

    /// <summary>The mouse position (never hidden by a capture; the same as <see cref="InputState.MousePosition"/>).</summary>
    public static Vector2 MousePosition => InputState.MousePosition;

    public static IReadOnlyList<Touch> Touches => InputState.AllTouches;
}
