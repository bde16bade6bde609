using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>One mesh to draw this frame, with everything its draw call sets; <paramref name="Tile"/> marks a cell's tile.</summary>
internal readonly record struct DrawItem(Raylib_cs.Mesh Mesh, Matrix4x4 World, Vector4 Color, Vector4 Mark, Vector3 Emission, Vector4 Flash, float Depth, bool Tile = false);
