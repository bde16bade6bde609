using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Whether a world box can show on screen: merged scenery off the sides of the view is not sent to the
/// rasterizer, which would shade its vertices and set up its triangles only to clip them all away.
/// </summary>
internal static class ViewVolume
{
    /// <summary>
    /// False when the box from <paramref name="min"/> to <paramref name="max"/> lies wholly outside one side of
    /// the view (left, right, top or bottom) of <paramref name="viewProjection"/> (engine layout, row vectors);
    /// true when it may show. Near and far are not looked at: scenery lies between them.
    /// </summary>
    public static bool MayShow(Vector3 min, Vector3 max, Matrix4x4 viewProjection)
    {
        var left = true;
        var right = true;
        var below = true;
        var above = true;
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(p, 1f), viewProjection);
            left &= clip.X < -clip.W;
            right &= clip.X > clip.W;
            below &= clip.Y < -clip.W;
            above &= clip.Y > clip.W;
        }

        return !(left || right || below || above);
    }
}
