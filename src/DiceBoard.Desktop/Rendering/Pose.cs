using System.Numerics;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// What an animator state does to its object at one moment: a matrix applied in the object's own frame before
/// its transform (lean, lunge, hop, tumble) and a colour mixed over its meshes and those below it (alpha 0: none).
/// </summary>
internal readonly record struct Pose(Matrix4x4 Offset, Vector4 Flash)
{
    public static Pose Rest => new(Matrix4x4.Identity, Vector4.Zero);
}
