using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The boundary between the engine camera's matrices (System.Numerics row vectors, p * M) and raylib's (column
/// vectors, M * p), and the screen mapping the window draws with.
/// </summary>
internal static class RenderMatrices
{
    /// <summary>The same transform in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>
    /// True when world-to-clip turns counter-clockwise triangles clockwise compared with an ordinary right-handed
    /// camera (the engine's view mirrors depth): the renderer then culls front faces instead of back faces.
    /// </summary>
    public static bool MirrorsWinding(Matrix4x4 viewProjection) => viewProjection.GetDeterminant() > 0f;

    /// <summary>
    /// Where raylib puts <paramref name="world"/> on a <paramref name="width"/> x <paramref name="height"/> window
    /// when drawing with <paramref name="raylibView"/> and <paramref name="raylibProjection"/> (raylib layout):
    /// pixels from the top-left.
    /// </summary>
    public static Vector2 ToScreen(Vector3 world, Matrix4x4 raylibView, Matrix4x4 raylibProjection, float width, float height)
    {
        var m = Raylib_cs.Raymath.MatrixMultiply(raylibView, raylibProjection);
        var x = (m.M11 * world.X) + (m.M12 * world.Y) + (m.M13 * world.Z) + m.M14;
        var y = (m.M21 * world.X) + (m.M22 * world.Y) + (m.M23 * world.Z) + m.M24;
        var w = (m.M41 * world.X) + (m.M42 * world.Y) + (m.M43 * world.Z) + m.M44;
        return new Vector2(((x / w) + 1f) * 0.5f * width, (1f - (y / w)) * 0.5f * height);
    }
}
