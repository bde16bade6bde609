using System.Numerics;
using Raylib_cs;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Gathers triangles on the CPU (positions, normals, atlas coordinates, vertex colours) from simple solids placed
/// by a matrix, then uploads them as one raylib mesh: a character or a tile made of many parts is one draw call.
/// Triangles are wound counter-clockwise seen from outside in a right-handed frame.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();

    /// <summary>The atlas point plain (untextured) parts sample.</summary>
    public Vector2 PlainUv { get; set; } = LookAtlas.PlainUv;

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>The corners of each triangle, in order.</summary>
    public IEnumerable<(Vector3 A, Vector3 B, Vector3 C)> Triangles()
    {
        for (var i = 0; i < indices.Count; i += 3)
        {
            yield return (positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]);
        }
    }

    /// <summary>The corners of the box round every vertex (zero for an empty builder).</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        if (positions.Count == 0)
        {
            return (Vector3.Zero, Vector3.Zero);
        }

        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }

    /// <summary>A box of <paramref name="size"/> centred on <paramref name="centre"/>, turned by <paramref name="rotation"/>.</summary>
    public MeshBuilder Box(Vector3 centre, Vector3 size, Color color, Quaternion? rotation = null, UvRect? topUv = null, Color? topColor = null)
    {
        var place = Place(centre, rotation ?? Quaternion.Identity);
        var h = size / 2f;
        Face(place, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h.Y, h.X, h.Z, topColor ?? color, topUv);
        Face(place, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h.Y, h.X, h.Z, color, null);
        Face(place, new Vector3(1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h.X, h.Z, h.Y, color, null);
        Face(place, new Vector3(-1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h.X, h.Z, h.Y, color, null);
        Face(place, new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h.Z, h.X, h.Y, color, null);
        Face(place, new Vector3(0, 0, -1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h.Z, h.X, h.Y, color, null);
        return this;
    }

    /// <summary>A box whose six faces each show a part of the atlas (+Y, -Y, +X, -X, +Z, -Z).</summary>
    public MeshBuilder TexturedBox(Vector3 centre, Vector3 size, Color color, IReadOnlyList<UvRect> faces)
    {
        var place = Place(centre, Quaternion.Identity);
        var h = size / 2f;
        Face(place, new Vector3(0, 1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h.Y, h.X, h.Z, color, faces[0]);
        Face(place, new Vector3(0, -1, 0), new Vector3(1, 0, 0), new Vector3(0, 0, 1), h.Y, h.X, h.Z, color, faces[1]);
        Face(place, new Vector3(1, 0, 0), new Vector3(0, 0, -1), new Vector3(0, 1, 0), h.X, h.Z, h.Y, color, faces[2]);
        Face(place, new Vector3(-1, 0, 0), new Vector3(0, 0, 1), new Vector3(0, 1, 0), h.X, h.Z, h.Y, color, faces[3]);
        Face(place, new Vector3(0, 0, 1), new Vector3(1, 0, 0), new Vector3(0, 1, 0), h.Z, h.X, h.Y, color, faces[4]);
        Face(place, new Vector3(0, 0, -1), new Vector3(-1, 0, 0), new Vector3(0, 1, 0), h.Z, h.X, h.Y, color, faces[5]);
        return this;
    }

    /// <summary>An ellipsoid with radii <paramref name="radii"/>.</summary>
    public MeshBuilder Sphere(Vector3 centre, Vector3 radii, Color color, int rings = 10, int slices = 14, Quaternion? rotation = null)
    {
        var place = Place(centre, rotation ?? Quaternion.Identity);
        var start = positions.Count;
        for (var r = 0; r <= rings; r++)
        {
            var phi = MathF.PI * r / rings;
            for (var s = 0; s <= slices; s++)
            {
                var theta = 2f * MathF.PI * s / slices;
                var unit = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var normal = Vector3.Normalize(unit / radii);
                Vertex(Vector3.Transform(unit * radii, place), Vector3.TransformNormal(normal, place), PlainUv, color);
            }
        }

        Grid(start, rings, slices, flip: true);
        return this;
    }

    /// <summary>
    /// An upright frustum from <paramref name="bottomRadius"/> at the centre's height - h/2 to
    /// <paramref name="topRadius"/> at + h/2 (a cone when the top radius is 0), capped at both ends.
    /// </summary>
    public MeshBuilder Cylinder(Vector3 centre, float bottomRadius, float topRadius, float height, Color color, int slices = 16, Quaternion? rotation = null, Vector3? squash = null)
    {
        var place = Matrix4x4.CreateScale(squash ?? Vector3.One) * Place(centre, rotation ?? Quaternion.Identity);
        var half = height / 2f;
        var slope = (bottomRadius - topRadius) / height;
        var start = positions.Count;
        for (var s = 0; s <= slices; s++)
        {
            var theta = 2f * MathF.PI * s / slices;
            var dir = new Vector3(MathF.Cos(theta), 0f, MathF.Sin(theta));
            var normal = Vector3.Normalize(dir + new Vector3(0f, slope, 0f));
            Vertex(Vector3.Transform((dir * bottomRadius) - new Vector3(0f, half, 0f), place), Vector3.TransformNormal(normal, place), PlainUv, color);
            Vertex(Vector3.Transform((dir * topRadius) + new Vector3(0f, half, 0f), place), Vector3.TransformNormal(normal, place), PlainUv, color);
        }

        for (var s = 0; s < slices; s++)
        {
            var a = start + (s * 2);
            Triangle(a, a + 1, a + 3);
            Triangle(a, a + 3, a + 2);
        }

        Cap(place, half, topRadius, Vector3.UnitY, color, slices);
        Cap(place, -half, bottomRadius, -Vector3.UnitY, color, slices);
        return this;
    }

    /// <summary>A cone standing on its base at <paramref name="baseCentre"/>, its tip <paramref name="height"/> along the turned +Y (below for a negative height).</summary>
    public MeshBuilder Cone(Vector3 baseCentre, float radius, float height, Color color, Quaternion rotation)
    {
        var centre = baseCentre + Vector3.Transform(new Vector3(0f, height / 2f, 0f), rotation);
        return height >= 0f
            ? Cylinder(centre, radius, 0f, height, color, 12, rotation)
            : Cylinder(centre, 0f, radius, -height, color, 12, rotation);
    }

    /// <summary>An upright capsule of total <paramref name="height"/>.</summary>
    public MeshBuilder Capsule(Vector3 centre, float radius, float height, Color color, int slices = 16, int capRings = 8)
    {
        var straight = MathF.Max(0f, height - (2f * radius));
        Cylinder(centre, radius, radius, straight, color, slices);
        Sphere(centre + new Vector3(0f, straight / 2f, 0f), new Vector3(radius), color, capRings, slices);
        Sphere(centre - new Vector3(0f, straight / 2f, 0f), new Vector3(radius), color, capRings, slices);
        return this;
    }

    /// <summary>A flat rectangle facing up, x by z, showing <paramref name="uv"/> of the atlas (plain when null).</summary>
    public MeshBuilder PlaneUp(Vector3 centre, Vector2 size, Color color, UvRect? uv = null)
    {
        Face(Place(centre, Quaternion.Identity), Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f, size.X / 2f, size.Y / 2f, color, uv);
        return this;
    }

    /// <summary>A flat rectangle facing -Z, x by y.</summary>
    public MeshBuilder QuadFront(Vector3 centre, Vector2 size, Color color, UvRect? uv = null)
    {
        Face(Place(centre, Quaternion.Identity), -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY, 0f, size.X / 2f, size.Y / 2f, color, uv);
        return this;
    }

    /// <summary>A gable roof: a prism along x whose ridge is at the top.</summary>
    public MeshBuilder Prism(Vector3 centre, Vector3 size, Color color, Color gable)
    {
        var h = size / 2f;
        var a = centre + new Vector3(-h.X, -h.Y, -h.Z);
        var b = centre + new Vector3(h.X, -h.Y, -h.Z);
        var c = centre + new Vector3(h.X, -h.Y, h.Z);
        var d = centre + new Vector3(-h.X, -h.Y, h.Z);
        var r0 = centre + new Vector3(-h.X, h.Y, 0f);
        var r1 = centre + new Vector3(h.X, h.Y, 0f);
        Quad(a, r0, r1, b, color);
        Quad(c, r1, r0, d, color);
        Tri(b, r1, c, gable);
        Tri(d, r0, a, gable);
        Quad(a, b, c, d, color);
        return this;
    }

    /// <summary>Adds another builder's triangles placed by <paramref name="world"/>, their colours tinted.</summary>
    public MeshBuilder AppendPlaced(MeshBuilder other, Matrix4x4 world, Vector4 tint)
    {
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var offset = positions.Count;
        for (var i = 0; i < other.positions.Count; i++)
        {
            var c = other.colors[i];
            Vertex(
                Vector3.Transform(other.positions[i], world),
                Vector3.Normalize(Vector3.TransformNormal(other.normals[i], normalMatrix)),
                other.uvs[i],
                new Color(Tint(c.R, tint.X), Tint(c.G, tint.Y), Tint(c.B, tint.Z), Tint(c.A, tint.W)));
        }

        // A mirroring placement turns the winding round.
        var mirrored = world.GetDeterminant() < 0f;
        for (var i = 0; i < other.indices.Count; i += 3)
        {
            indices.Add((ushort)(other.indices[i] + offset));
            indices.Add((ushort)(other.indices[i + (mirrored ? 2 : 1)] + offset));
            indices.Add((ushort)(other.indices[i + (mirrored ? 1 : 2)] + offset));
        }

        return this;
    }

    /// <summary>
    /// Drops the triangles lying wholly inside the ball round <paramref name="centre"/> (all three corners deeper than a
    /// hair inside its surface), and the corners no triangle uses any more: another solid's surface hides them from
    /// every side, so they would only cost the rasterizer.
    /// </summary>
    public MeshBuilder WithoutInside(Vector3 centre, float radius)
    {
        var depth = radius * 0.98f;
        return Keeping(
            (_, a, b, c) => Vector3.Distance(a, centre) >= depth || Vector3.Distance(b, centre) >= depth || Vector3.Distance(c, centre) >= depth);
    }

    /// <summary>
    /// Keeps the triangles that may put a pixel on screen through <paramref name="viewProjection"/> (engine layout):
    /// not wholly beyond one side of the view, and not facing the way the rasterizer culls (front faces when
    /// <paramref name="frontCulled"/>, else back faces). A triangle too thin to tell which way it faces is kept, so the
    /// rasterizer decides about it as before: the same pixels come out, from fewer triangles.
    /// </summary>
    public MeshBuilder Showing(Matrix4x4 viewProjection, bool frontCulled) => Keeping((_, a, b, c) =>
    {
        var pa = Vector4.Transform(new Vector4(a, 1f), viewProjection);
        var pb = Vector4.Transform(new Vector4(b, 1f), viewProjection);
        var pc = Vector4.Transform(new Vector4(c, 1f), viewProjection);
        if (Beyond(pa.X, pa.W) && Beyond(pb.X, pb.W) && Beyond(pc.X, pc.W) ||
            Beyond(-pa.X, pa.W) && Beyond(-pb.X, pb.W) && Beyond(-pc.X, pc.W) ||
            Beyond(pa.Y, pa.W) && Beyond(pb.Y, pb.W) && Beyond(pc.Y, pc.W) ||
            Beyond(-pa.Y, pa.W) && Beyond(-pb.Y, pb.W) && Beyond(-pc.Y, pc.W))
        {
            return false;
        }

        if (pa.W <= 0f || pb.W <= 0f || pc.W <= 0f)
        {
            return true;
        }

        // Twice the signed area on screen (counter-clockwise is positive, which the rasterizer calls front).
        var (ax, ay) = (pa.X / pa.W, pa.Y / pa.W);
        var area = (((pb.X / pb.W) - ax) * ((pc.Y / pc.W) - ay)) - (((pc.X / pc.W) - ax) * ((pb.Y / pb.W) - ay));
        return MathF.Abs(area) < 1e-6f || (area > 0f) != frontCulled;
    });

    /// <summary>Keeps the triangles whose entry in <paramref name="keep"/>, from <paramref name="first"/> on, is true.</summary>
    public MeshBuilder Only(bool[] keep, int first) => Keeping((triangle, _, _, _) => keep[first + triangle]);

    /// <summary>A copy holding only the triangles <paramref name="keep"/> accepts (by number and corners, in their order) and the corners they use.</summary>
    private MeshBuilder Keeping(Func<int, Vector3, Vector3, Vector3, bool> keep)
    {
        var renumbered = new Dictionary<ushort, ushort>();
        var compact = new MeshBuilder { PlainUv = PlainUv };
        for (var i = 0; i < indices.Count; i += 3)
        {
            if (!keep(i / 3, positions[indices[i]], positions[indices[i + 1]], positions[indices[i + 2]]))
            {
                continue;
            }

            for (var corner = i; corner < i + 3; corner++)
            {
                var index = indices[corner];
                if (!renumbered.TryGetValue(index, out var moved))
                {
                    moved = (ushort)compact.positions.Count;
                    renumbered.Add(index, moved);
                    compact.Vertex(positions[index], normals[index], uvs[index], colors[index]);
                }

                compact.indices.Add(moved);
            }
        }

        return compact;
    }

    /// <summary>True when a clip-space coordinate lies beyond the view's side it is measured toward (x &lt; -w).</summary>
    private static bool Beyond(float coordinate, float w) => coordinate < -w;

    /// <summary>Adds another builder's triangles.</summary>
    public MeshBuilder Append(MeshBuilder other)
    {
        var offset = positions.Count;
        positions.AddRange(other.positions);
        normals.AddRange(other.normals);
        uvs.AddRange(other.uvs);
        colors.AddRange(other.colors);
        foreach (var index in other.indices)
        {
            indices.Add((ushort)(index + offset));
        }

        return this;
    }

    /// <summary>
    /// Copies the triangles into native memory and uploads them; the caller unloads the mesh. A vertex's
    /// <paramref name="tags"/> value, when given, goes in its second texture coordinate.
    /// </summary>
    public unsafe Mesh Upload(IReadOnlyList<float>? tags = null)
    {
        if (positions.Count > ushort.MaxValue)
        {
            throw new InvalidOperationException($"A mesh of {positions.Count} vertices is too large for 16-bit indices.");
        }

        var mesh = new Mesh { VertexCount = positions.Count, TriangleCount = indices.Count / 3 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(positions.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(positions.Count * 2 * sizeof(float)));
        mesh.Colors = (byte*)Raylib.MemAlloc((uint)(positions.Count * 4));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Count * sizeof(ushort)));
        if (tags is not null)
        {
            mesh.TexCoords2 = (float*)Raylib.MemAlloc((uint)(positions.Count * 2 * sizeof(float)));
            for (var i = 0; i < positions.Count; i++)
            {
                mesh.TexCoords2[(i * 2) + 0] = tags[i];
                mesh.TexCoords2[(i * 2) + 1] = 0f;
            }
        }

        for (var i = 0; i < positions.Count; i++)
        {
            mesh.Vertices[(i * 3) + 0] = positions[i].X;
            mesh.Vertices[(i * 3) + 1] = positions[i].Y;
            mesh.Vertices[(i * 3) + 2] = positions[i].Z;
            mesh.Normals[(i * 3) + 0] = normals[i].X;
            mesh.Normals[(i * 3) + 1] = normals[i].Y;
            mesh.Normals[(i * 3) + 2] = normals[i].Z;
            mesh.TexCoords[(i * 2) + 0] = uvs[i].X;
            mesh.TexCoords[(i * 2) + 1] = uvs[i].Y;
            mesh.Colors[(i * 4) + 0] = colors[i].R;
            mesh.Colors[(i * 4) + 1] = colors[i].G;
            mesh.Colors[(i * 4) + 2] = colors[i].B;
            mesh.Colors[(i * 4) + 3] = colors[i].A;
        }

        for (var i = 0; i < indices.Count; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static byte Tint(byte channel, float factor) => (byte)MathF.Round(Math.Clamp(channel * factor, 0f, 255f));

    private static Matrix4x4 Place(Vector3 centre, Quaternion rotation) => Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(centre);

    /// <summary>One face of a box: <paramref name="normal"/> out, the atlas part's right along <paramref name="u"/> and its top along <paramref name="v"/>.</summary>
    private void Face(Matrix4x4 place, Vector3 normal, Vector3 u, Vector3 v, float distance, float halfU, float halfV, Color color, UvRect? uv)
    {
        var centre = normal * distance;
        var n = Vector3.Normalize(Vector3.TransformNormal(normal, place));
        var start = positions.Count;
        var corners = new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) };
        foreach (var (cu, cv) in corners)
        {
            var p = centre + (u * (cu * halfU)) + (v * (cv * halfV));
            var t = uv is { } r ? new Vector2(r.X + ((cu + 1f) / 2f * r.Width), r.Y + ((1f - cv) / 2f * r.Height)) : PlainUv;
            Vertex(Vector3.Transform(p, place), n, t, color);
        }

        Triangle(start, start + 1, start + 2);
        Triangle(start, start + 2, start + 3);
    }

    private void Cap(Matrix4x4 place, float y, float radius, Vector3 normal, Color color, int slices)
    {
        if (radius <= 0f)
        {
            return;
        }

        var n = Vector3.Normalize(Vector3.TransformNormal(normal, place));
        var centre = positions.Count;
        Vertex(Vector3.Transform(new Vector3(0f, y, 0f), place), n, PlainUv, color);
        for (var s = 0; s <= slices; s++)
        {
            var theta = 2f * MathF.PI * s / slices;
            Vertex(Vector3.Transform(new Vector3(MathF.Cos(theta) * radius, y, MathF.Sin(theta) * radius), place), n, PlainUv, color);
        }

        for (var s = 0; s < slices; s++)
        {
            if (normal.Y > 0f)
            {
                Triangle(centre, centre + s + 2, centre + s + 1);
            }
            else
            {
                Triangle(centre, centre + s + 1, centre + s + 2);
            }
        }
    }

    private void Grid(int start, int rows, int columns, bool flip)
    {
        var stride = columns + 1;
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++)
            {
                var a = start + (r * stride) + c;
                var b = a + stride;
                if (flip)
                {
                    Triangle(a, a + 1, b + 1);
                    Triangle(a, b + 1, b);
                }
                else
                {
                    Triangle(a, b + 1, a + 1);
                    Triangle(a, b, b + 1);
                }
            }
        }
    }

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var start = positions.Count;
        Vertex(a, n, PlainUv, color);
        Vertex(b, n, PlainUv, color);
        Vertex(c, n, PlainUv, color);
        Vertex(d, n, PlainUv, color);
        Triangle(start, start + 1, start + 2);
        Triangle(start, start + 2, start + 3);
    }

    private void Tri(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        var start = positions.Count;
        Vertex(a, n, PlainUv, color);
        Vertex(b, n, PlainUv, color);
        Vertex(c, n, PlainUv, color);
        Triangle(start, start + 1, start + 2);
    }

    private void Vertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
    }

    /// <summary>Adds a triangle turned so that it winds counter-clockwise round its vertices' normals.</summary>
    private void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        if (Vector3.Dot(face, normals[a] + normals[b] + normals[c]) < 0f)
        {
            (b, c) = (c, b);
        }

        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }
}
