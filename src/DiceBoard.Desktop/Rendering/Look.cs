using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// How one mesh renderer is drawn: the mesh, a matrix that fits it to the renderer's object (the primitive's
/// size), whether the material's colour tints it, the mark colour of its atlas codes and its shadow.
/// </summary>
internal sealed record Look(LookKind Kind, Raylib_cs.Mesh Mesh, Matrix4x4 Fit, bool TintByMaterial, Vector4 Mark, float ShadowRadius = 0f)
{
    /// <summary>Height from the object's origin down to where the mesh stands (for the shadow).</summary>
    public float FootDepth { get; init; }
}
