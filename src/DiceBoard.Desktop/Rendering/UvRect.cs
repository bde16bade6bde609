namespace DiceBoard.Desktop.Rendering;

/// <summary>A part of a texture in texture coordinates (0 to 1 across, 0 at the top).</summary>
internal readonly record struct UvRect(float X, float Y, float Width, float Height);
