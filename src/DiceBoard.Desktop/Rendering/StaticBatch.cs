using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Merges the plain meshes that have stood still (same mesh, place and colour) for a while into one mesh drawn
/// with one call: the location's houses, trees and rocks, the board. A member that moves, changes or goes away
/// drops the batch, and its members draw one by one until they have stood still again.
/// </summary>
internal sealed class StaticBatch(LookLibrary library) : IDisposable
{
    /// <summary>Frames a mesh must stand still before it joins the batch.</summary>
    public const int SettleFrames = 30;

    private readonly Dictionary<object, Candidate> candidates = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = new();
    private readonly HashSet<object> members = new(ReferenceEqualityComparer.Instance);
    private Mesh? batch;

    /// <summary>The merged mesh to draw this frame, if there is one.</summary>
    public Mesh? Mesh => batch;

    public int MemberCount => members.Count;

    /// <summary>
    /// Offers one plain draw of <paramref name="owner"/>; true when the batch draws it this frame (skip it).
    /// </summary>
    public bool Offer(object owner, in DrawItem item)
    {
        seen.Add(owner);
        if (candidates.TryGetValue(owner, out var known) && known.Mesh.VaoId == item.Mesh.VaoId && known.World == item.World && known.Color == item.Color)
        {
            known.Frames++;
        }
        else
        {
            candidates[owner] = new Candidate(item.Mesh, item.World, item.Color);
            if (members.Contains(owner))
            {
                Drop();
            }
        }

        return batch is not null && members.Contains(owner);
    }

    /// <summary>Ends the frame: drops the batch if a member was not offered, builds one when enough stand still.</summary>
    public void EndFrame()
    {
        gone.Clear();
        foreach (var owner in candidates.Keys)
        {
            if (!seen.Contains(owner))
            {
                gone.Add(owner);
            }
        }

        foreach (var owner in gone)
        {
            candidates.Remove(owner);
            if (members.Contains(owner))
            {
                Drop();
            }
        }

        seen.Clear();
        if (batch is not null)
        {
            return;
        }

        var settled = candidates.Where(c => c.Value.Frames >= SettleFrames).ToList();
        if (settled.Count < 2 || settled.Count < candidates.Count / 2)
        {
            return;
        }

        var builder = new MeshBuilder();
        foreach (var (owner, candidate) in settled)
        {
            if (library.SourceOf(candidate.Mesh) is not { } source || builder.VertexCount + source.VertexCount > ushort.MaxValue)
            {
                continue;
            }

            builder.AppendPlaced(source, candidate.World, candidate.Color);
            members.Add(owner);
        }

        if (members.Count > 0)
        {
            batch = builder.Upload();
        }
    }

    public void Dispose() => Drop();

    private void Drop()
    {
        if (batch is { } mesh)
        {
            Raylib.UnloadMesh(mesh);
        }

        batch = null;
        members.Clear();
    }

    private sealed class Candidate(Mesh mesh, Matrix4x4 world, Vector4 color)
    {
        public Mesh Mesh { get; } = mesh;

        public Matrix4x4 World { get; } = world;

        public Vector4 Color { get; } = color;

        public int Frames { get; set; }
    }
}
