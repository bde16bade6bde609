using System.Numerics;

namespace DiceBoard.Desktop;

/// <summary>The pointer as the window saw it in one frame: the mouse acts as the first finger, the wheel zooms.</summary>
internal readonly record struct DesktopInputSample(
    Vector2 PointerPosition,
    bool PointerDown,
    bool PointerPressed,
    bool PointerReleased,
    float Wheel);
