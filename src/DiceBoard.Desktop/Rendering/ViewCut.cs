using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The merged scenery cut down to the triangles the view can show (<see cref="MeshBuilder.Showing"/>): no back faces,
/// nothing beyond the sides of the view. A software rasterizer shades every vertex and sets up every triangle it is
/// sent on the main thread, whether the triangle ends up culled or not, and about half of the scenery faces away.
/// Made once the camera has stood still for <see cref="SteadyFrames"/> frames (most frames of a game) and dropped when
/// the camera moves, the window is resized or the batch changes; meanwhile the batch's own pieces are drawn.
/// </summary>
internal sealed class ViewCut : IDisposable
{
    /// <summary>Frames the view must stay the same before the cut is made (a moving camera would remake it every frame).</summary>
    public const int SteadyFrames = 3;

    private readonly List<StaticBatch.Piece> cut = new();
    private Matrix4x4 viewProjection;
    private bool frontCulled;
    private int version = -1;
    private int steady;
    private bool made;

    /// <summary>Times a cut was made.</summary>
    public int Made { get; private set; }

    /// <summary>The pieces to draw through <paramref name="view"/>: the cut ones when the view has stood still, else the batch's own.</summary>
    public IReadOnlyList<StaticBatch.Piece> PiecesFor(StaticBatch batch, Matrix4x4 view, bool culledFront)
    {
        if (view != viewProjection || culledFront != frontCulled || batch.Version != version)
        {
            Drop();
            viewProjection = view;
            frontCulled = culledFront;
            version = batch.Version;
            steady = 0;
        }

        if (!made && ++steady < SteadyFrames)
        {
            return batch.Pieces;
        }

        if (!made)
        {
            Make(batch.Pieces);
        }

        return cut;
    }

    public void Dispose() => Drop();

    /// <summary>Cuts every piece that may show and joins what is left into as few meshes as 16-bit indices allow, in the pieces' order.</summary>
    private void Make(IReadOnlyList<StaticBatch.Piece> pieces)
    {
        var joined = new MeshBuilder();
        foreach (var piece in pieces)
        {
            if (!ViewVolume.MayShow(piece.Min, piece.Max, viewProjection))
            {
                continue;
            }

            var shown = piece.Source.Showing(viewProjection, frontCulled);
            if (joined.VertexCount + shown.VertexCount > ushort.MaxValue)
            {
                Add(joined);
                joined = new MeshBuilder();
            }

            joined.Append(shown);
        }

        Add(joined);
        made = true;
        Made++;
    }

    private void Add(MeshBuilder joined)
    {
        if (joined.TriangleCount > 0)
        {
            var (min, max) = joined.Bounds();
            cut.Add(new StaticBatch.Piece(joined.Upload(), min, max, joined));
        }
    }

    private void Drop()
    {
        foreach (var piece in cut)
        {
            Raylib.UnloadMesh(piece.Mesh);
        }

        cut.Clear();
        made = false;
    }
}
