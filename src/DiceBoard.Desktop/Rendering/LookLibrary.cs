using System.Globalization;
using System.Numerics;
using DiceBoard.Platform.Rendering;
using Raylib_cs;
using Mesh = DiceBoard.Platform.Rendering.Mesh;

namespace DiceBoard.Desktop.Rendering;

/// <summary>
/// Builds, uploads and keeps the scene's meshes by name: the primitives at unit size, cell tiles, characters,
/// dice, the board and the richer stand-ins for a few decoration parts. Everything is built on first use and
/// unloaded with the library. Needs an open window.
/// </summary>
internal sealed class LookLibrary : IDisposable
{
    /// <summary>The highest a die's face may be.</summary>
    public const int DieFaces = 6;

    private const int CrownRings = 7;
    private const int CrownSlices = 10;

    private static readonly Vector4 LightMark = new(0.98f, 0.97f, 0.93f, 1f);
    private static readonly Vector4 DarkMark = new(0.2f, 0.15f, 0.12f, 1f);
    private static readonly Vector4 NoMark = Vector4.Zero;

    private readonly Dictionary<string, Raylib_cs.Mesh> meshes = new(StringComparer.Ordinal);
    private readonly Dictionary<uint, MeshBuilder> sources = new();

    public int MeshCount => meshes.Count;

    /// <summary>The rotation that turns the die mesh so <paramref name="face"/> is on top.</summary>
    public static Matrix4x4 DieFaceUp(int face) => face switch
    {
        2 => Matrix4x4.CreateRotationX(-MathF.PI / 2f),
        3 => Matrix4x4.CreateRotationZ(MathF.PI / 2f),
        4 => Matrix4x4.CreateRotationZ(-MathF.PI / 2f),
        5 => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        6 => Matrix4x4.CreateRotationX(MathF.PI),
        _ => Matrix4x4.Identity,
    };

    /// <summary>The mark colour that reads on a surface of <paramref name="colour"/>.</summary>
    public static Vector4 MarkFor(Platform.Rendering.Color colour)
    {
        var luminance = (0.3f * colour.R) + (0.59f * colour.G) + (0.11f * colour.B);
        return luminance > 0.62f ? DarkMark : LightMark;
    }

    public Look Primitive(Mesh mesh)
    {
        var s = mesh.Size;
        return mesh.Shape switch
        {
            MeshShape.Cube => Plain("cube", Matrix4x4.CreateScale(s), () => new MeshBuilder().Box(Vector3.Zero, Vector3.One, Paint.White)),
            MeshShape.Sphere => Plain("sphere", Matrix4x4.CreateScale(s), () => new MeshBuilder().Sphere(Vector3.Zero, new Vector3(0.5f), Paint.White, 12, 18)),
            MeshShape.Cylinder => Plain("cylinder", Matrix4x4.CreateScale(s), () => new MeshBuilder().Cylinder(Vector3.Zero, 0.5f, 0.5f, 1f, Paint.White, 18)),
            MeshShape.Capsule => Plain(Key("capsule", s), Matrix4x4.Identity, () => CapsuleOf(s)),
            MeshShape.Plane => Plain("plane", Matrix4x4.CreateScale(s.X, 1f, s.Z), () => new MeshBuilder().PlaneUp(Vector3.Zero, Vector2.One, Paint.White)),
            MeshShape.Quad => Plain("quad", Matrix4x4.CreateScale(s.X, s.Y, 1f), () => new MeshBuilder().QuadFront(Vector3.Zero, Vector2.One, Paint.White)),
            _ => Keyed(mesh),
        };
    }

    /// <summary>A mesh the game names by key ("monster", "chest", "chest_lid", "dice", "unit_player", "unit_enemy").</summary>
    public Look Keyed(Mesh mesh) => mesh.Key switch
    {
        "monster" => new Look(LookKind.Monster, Get("monster", CharacterMeshes.Monster), Matrix4x4.CreateScale(mesh.Size), false, NoMark, 0.9f),
        "chest" => new Look(LookKind.Chest, Get("chest", CharacterMeshes.ChestBody), Matrix4x4.CreateScale(mesh.Size), false, NoMark, 0.65f),
        "chest_lid" => new Look(LookKind.Plain, Get("chest_lid", CharacterMeshes.ChestLid), Matrix4x4.CreateScale(mesh.Size), false, NoMark),
        "dice" => Die(new Vector3(0.7f) * mesh.Size),
        "unit_player" => Unit(true, Platform.Rendering.Color.FromBytes(70, 130, 230)),
        "unit_enemy" => Unit(false, Platform.Rendering.Color.FromBytes(220, 70, 60)),
        _ => Primitive(Mesh.Cube(mesh.Size)),
    };

    /// <summary>A board cell of <paramref name="behaviour"/>: a tile with its mark on a body of <paramref name="size"/>.</summary>
    public Look Cell(string behaviour, Vector3 size, Platform.Rendering.Color colour)
    {
        var mesh = Get(Key("cell_" + behaviour, size), () =>
        {
            var b = new MeshBuilder();
            var body = size * new Vector3(0.94f, 1f, 0.94f);
            b.Box(Vector3.Zero, body, Paint.Scale(Paint.White, 0.7f), topUv: LookAtlas.TileOf(behaviour), topColor: Paint.White);
            return b;
        });
        return new Look(LookKind.Cell, mesh, Matrix4x4.Identity, true, MarkFor(colour));
    }

    /// <summary>A unit's character: the knight for the player's side, the horned rival otherwise, in its team colour.</summary>
    public Look Unit(bool player, Platform.Rendering.Color team)
    {
        var key = Key(player ? "knight" : "rival", new Vector3(team.R, team.G, team.B));
        var mesh = Get(key, () => player ? CharacterMeshes.Knight(Paint.FromColor(team)) : CharacterMeshes.HornedRival(Paint.FromColor(team)));
        return new Look(LookKind.Unit, mesh, Matrix4x4.Identity, false, NoMark, 0.42f) { FootDepth = 0.6f };
    }

    /// <summary>A die of <paramref name="size"/> with pips on every face (1 on top before turning).</summary>
    public Look Die(Vector3 size)
    {
        var mesh = Get(Key("die", size), () =>
        {
            UvRect[] faces = [LookAtlas.DieFace(1), LookAtlas.DieFace(6), LookAtlas.DieFace(3), LookAtlas.DieFace(4), LookAtlas.DieFace(2), LookAtlas.DieFace(5)];
            return new MeshBuilder().TexturedBox(Vector3.Zero, size, Paint.White, faces);
        });
        return new Look(LookKind.Dice, mesh, Matrix4x4.Identity, true, new Vector4(0.16f, 0.17f, 0.26f, 1f), size.X * 0.6f) { FootDepth = size.Y / 2f };
    }

    /// <summary>The board: a stone platform of <paramref name="size"/> (the meadow round it is the clear colour).</summary>
    public Look Board(Vector3 size)
    {
        var mesh = Get(Key("board", size), () =>
        {
            var b = new MeshBuilder();
            b.Box(new Vector3(0f, -0.09f, 0f), new Vector3(size.X + 0.3f, 0.14f, size.Z + 0.3f), Paint.DarkStone);
            b.Box(new Vector3(0f, -0.035f, 0f), new Vector3(size.X - 0.2f, 0.06f, size.Z - 0.2f), Paint.Stone);
            BoardInlay.Add(b, size);
            return b;
        });
        return new Look(LookKind.Board, mesh, Matrix4x4.Identity, false, NoMark);
    }

    /// <summary>A gable roof in place of a roof block of <paramref name="size"/>.</summary>
    public Look Roof(Vector3 size) =>
        Plain(Key("roof", size), Matrix4x4.Identity, () => new MeshBuilder().Prism(new Vector3(0f, 0.35f, 0f), size * new Vector3(1f, 2f, 1f), Paint.White, Paint.Scale(Paint.White, 0.85f)));

    /// <summary>A leafy crown of four overlapping balls in place of a ball of <paramref name="diameter"/>.</summary>
    public Look Crown(float diameter) =>
        Plain(Key("crown", new Vector3(diameter)), Matrix4x4.Identity, () =>
        {
            var r = diameter / 2f;
            (Vector3 Centre, float Radius, Raylib_cs.Color Shade)[] balls =
            [
                (Vector3.Zero, r * 0.85f, Paint.White),
                (new Vector3(r * 0.45f, -r * 0.2f, r * 0.2f), r * 0.6f, Paint.Scale(Paint.White, 0.9f)),
                (new Vector3(-r * 0.4f, -r * 0.15f, -r * 0.25f), r * 0.62f, Paint.Scale(Paint.White, 0.95f)),
                (new Vector3(0f, r * 0.45f, 0f), r * 0.5f, Paint.White),
            ];

            // Where the balls overlap, each one's surface inside another is never seen: it is left out.
            var crown = new MeshBuilder();
            for (var i = 0; i < balls.Length; i++)
            {
                var part = new MeshBuilder().Sphere(balls[i].Centre, new Vector3(balls[i].Radius), balls[i].Shade, CrownRings, CrownSlices);
                for (var k = 0; k < balls.Length; k++)
                {
                    if (k != i)
                    {
                        part = part.WithoutInside(balls[k].Centre, balls[k].Radius);
                    }
                }

                crown.Append(part);
            }

            return crown;
        });

    /// <summary>The CPU triangles a mesh of this library was uploaded from (static batches copy them).</summary>
    public MeshBuilder? SourceOf(Raylib_cs.Mesh mesh) => sources.GetValueOrDefault(mesh.VaoId);

    public void Dispose()
    {
        foreach (var mesh in meshes.Values)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes.Clear();
    }

    private static string Key(string name, Vector3 size) =>
        string.Create(CultureInfo.InvariantCulture, $"{name}:{size.X:0.###}:{size.Y:0.###}:{size.Z:0.###}");

    private static MeshBuilder CapsuleOf(Vector3 size)
    {
        var radius = MathF.Max(size.X, size.Z) / 2f;
        return new MeshBuilder().Capsule(Vector3.Zero, radius, MathF.Max(size.Y, 2f * radius), Paint.White);
    }

    private Look Plain(string key, Matrix4x4 fit, Func<MeshBuilder> build) => new(LookKind.Plain, Get(key, build), fit, true, NoMark);

    private Raylib_cs.Mesh Get(string key, Func<MeshBuilder> build)
    {
        if (!meshes.TryGetValue(key, out var mesh))
        {
            var source = build();
            mesh = source.Upload();
            meshes.Add(key, mesh);
            sources[mesh.VaoId] = source;
        }

        return mesh;
    }
}
