using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Merges the plain meshes that have stood still (same mesh, place and colour) for a while into a few meshes, one
/// per patch of ground (<see cref="PatchSize"/> wide), each drawn with one call when it may show: the location's
/// houses, trees and rocks, the board. A member that moves, changes or goes away drops the batch, and its members
/// draw one by one until they have stood still again.
/// </summary>
internal sealed class StaticBatch(LookLibrary library) : IDisposable
{
    /// <summary>Frames a mesh must stand still before it joins the batch.</summary>
    public const int SettleFrames = 30;

    /// <summary>The side of a patch of ground merged into one piece, in world units (a few cells of the board).</summary>
    public const float PatchSize = 5f;

    private readonly Dictionary<object, Candidate> candidates = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<object> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = new();
    private readonly HashSet<object> members = new(ReferenceEqualityComparer.Instance);
    private readonly List<Piece> pieces = new();

    /// <summary>The merged meshes to draw this frame, with the world box round each (empty without a batch).</summary>
    public IReadOnlyList<Piece> Pieces => pieces;

    public int MemberCount => members.Count;

    /// <summary>Moves on whenever the merged pieces are made or dropped (anything made from them is then stale).</summary>
    public int Version { get; private set; }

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

        return pieces.Count > 0 && members.Contains(owner);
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
        if (pieces.Count > 0)
        {
            return;
        }

        var settled = candidates.Where(c => c.Value.Frames >= SettleFrames).ToList();
        if (settled.Count < 2 || settled.Count < candidates.Count / 2)
        {
            return;
        }

        Build(settled);
    }

    public void Dispose() => Drop();

    private void Build(List<KeyValuePair<object, Candidate>> settled)
    {
        var patches = new Dictionary<(int, int), List<MeshBuilder>>();
        foreach (var (owner, candidate) in settled)
        {
            if (library.SourceOf(candidate.Mesh) is not { } source || source.VertexCount > ushort.MaxValue)
            {
                continue;
            }

            var at = candidate.World.Translation;
            var patch = ((int)MathF.Floor(at.X / PatchSize), (int)MathF.Floor(at.Z / PatchSize));
            if (!patches.TryGetValue(patch, out var builders))
            {
                builders = [new MeshBuilder()];
                patches.Add(patch, builders);
            }

            if (builders[^1].VertexCount + source.VertexCount > ushort.MaxValue)
            {
                builders.Add(new MeshBuilder());
            }

            builders[^1].AppendPlaced(source, candidate.World, candidate.Color);
            members.Add(owner);
        }

        foreach (var builder in patches.Values.SelectMany(b => b))
        {
            var (min, max) = builder.Bounds();
            pieces.Add(new Piece(builder.Upload(), min, max, builder));
        }

        Version++;
    }

    private void Drop()
    {
        if (pieces.Count > 0)
        {
            Version++;
        }

        foreach (var piece in pieces)
        {
            Raylib.UnloadMesh(piece.Mesh);
        }

        pieces.Clear();
        members.Clear();
    }

    /// <summary>One merged mesh, the world box round it and the triangles it was made of.</summary>
    public readonly record struct Piece(Mesh Mesh, Vector3 Min, Vector3 Max, MeshBuilder Source);

    private sealed class Candidate(Mesh mesh, Matrix4x4 world, Vector4 color)
    {
        public Mesh Mesh { get; } = mesh;

        public Matrix4x4 World { get; } = world;

        public Vector4 Color { get; } = color;

        public int Frames { get; set; }
    }
}
