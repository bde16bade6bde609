using System.Numerics;

namespace DiceBoard.Platform.Input;

/// <summary>One finger on the screen this frame.</summary>
/// <param name="FingerId">Identifies the finger while it stays down; the mouse finger is 0.</param>
/// <param name="Position">Screen pixels from the top-left corner, y growing downward.</param>
/// <param name="DeltaPosition">Movement since the last frame in pixels (zero in the frame it began).</param>
/// <param name="Phase">What the finger did this frame.</param>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
