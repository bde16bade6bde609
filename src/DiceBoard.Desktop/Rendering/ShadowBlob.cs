using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>A soft dark disc on the ground under a unit or die.</summary>
internal readonly record struct ShadowBlob(Vector3 Centre, float Radius, float Strength);
