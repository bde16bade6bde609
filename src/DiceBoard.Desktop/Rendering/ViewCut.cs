using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// The merged scenery cut down to the triangles the view can show (<see cref="MeshBuilder.Showing"/>): no back faces,
/// nothing beyond the sides of the view, and, when the view is drawn at the window's size, none that wins no pixel
/// (<see cref="TriangleVisibility"/>: hidden behind other scenery). A software rasterizer shades every vertex and sets
/// up every triangle it is sent on the main thread, whether the triangle ends up culled, hidden or not.
/// Made once the camera has stood still for <see cref="SteadyFrames"/> frames (most frames of a game) and dropped when
/// the camera moves, the window is resized or the batch changes; meanwhile the batch's own pieces are drawn.
/// </summary>
internal sealed class ViewCut : IDisposable
{
    /// <summary>Frames the view must stay the same before the cut is made (a moving camera would remake it every frame).</summary>
    public const int SteadyFrames = 3;

    private readonly List<StaticBatch.Piece> cut = new();
    private readonly TriangleVisibility visibility = new();
    private Matrix4x4 viewProjection;
    private (int Width, int Height) size;
    private bool frontCulled;
    private int version = -1;
    private int steady;
    private bool made;

    /// <summary>Times a cut was made.</summary>
    public int Made { get; private set; }

    /// <summary>How long the last cut took to make, in milliseconds (once per still view, hidden triangles included).</summary>
    public double LastMakeMilliseconds { get; private set; }

    /// <summary>Triangles sent before the last cut dropped the hidden ones, and after (0 when none were looked for).</summary>
    public (int Before, int After) HiddenCut { get; private set; }

    /// <summary>
    /// The pieces to draw through <paramref name="view"/> and <paramref name="projection"/> (engine layout): the cut ones
    /// when the view has stood still, else the batch's own. <paramref name="window"/> is the size the view is drawn at
    /// straight into the window, or null (drawn scaled): hidden triangles are then kept. Call outside any drawing mode.
    /// </summary>
    public IReadOnlyList<StaticBatch.Piece> PiecesFor(StaticBatch batch, Matrix4x4 view, Matrix4x4 projection, (int Width, int Height)? window)
    {
        var through = view * projection;
        var culledFront = RenderMatrices.MirrorsWinding(through);
        var at = window ?? (0, 0);
        if (through != viewProjection || culledFront != frontCulled || batch.Version != version || at != size)
        {
            Drop();
            viewProjection = through;
            frontCulled = culledFront;
            version = batch.Version;
            size = at;
            steady = 0;
        }

        if (!made && ++steady < SteadyFrames)
        {
            return batch.Pieces;
        }

        if (!made)
        {
            var started = Stopwatch.GetTimestamp();
            Make(batch.Pieces);
            if (window is { } drawn)
            {
                DropHidden(view, projection, drawn.Width, drawn.Height);
            }

            LastMakeMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        }

        return cut;
    }

    public void Dispose()
    {
        Drop();
        visibility.Dispose();
    }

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

    private void DropHidden(Matrix4x4 view, Matrix4x4 projection, int width, int height)
    {
        var wins = visibility.Find(cut.Select(p => p.Mesh).ToList(), view, projection, width, height);
        if (wins is null)
        {
            return;
        }

        var before = cut.ToList();
        cut.Clear();
        var first = 0;
        foreach (var piece in before)
        {
            Add(piece.Source.Only(wins, first));
            first += piece.Mesh.TriangleCount;
            Raylib.UnloadMesh(piece.Mesh);
        }

        HiddenCut = (first, cut.Sum(p => p.Mesh.TriangleCount));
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
