using System.Numerics;

namespace DiceBoard.Platform.Rendering;

/// <summary>
/// What a mesh renderer draws: a procedural shape with its size (centred on the object's origin), or a key the
/// renderer resolves to a mesh it builds itself (for example "dice" or "unit"). Pure description; the renderer
/// owns the GPU side.
/// </summary>
public sealed record Mesh(MeshShape Shape, Vector3 Size, string? Key = null)
{
    /// <summary>A box of <paramref name="size"/> (a unit cube when omitted).</summary>
    public static Mesh Cube(Vector3? size = null) => new(MeshShape.Cube, size ?? Vector3.One);

    /// <summary>A sphere that fits a box of <paramref name="diameter"/> on each side.</summary>
    public static Mesh Sphere(float diameter = 1f) => new(MeshShape.Sphere, new Vector3(diameter));

    /// <summary>An upright cylinder: x and z are the diameter, y the height.</summary>
    public static Mesh Cylinder(float diameter = 1f, float height = 1f) => new(MeshShape.Cylinder, new Vector3(diameter, height, diameter));

    /// <summary>An upright capsule: x and z are the diameter, y the total height.</summary>
    public static Mesh Capsule(float diameter = 1f, float height = 2f) => new(MeshShape.Capsule, new Vector3(diameter, height, diameter));

    /// <summary>A flat horizontal rectangle facing up: x by z.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f) => new(MeshShape.Plane, new Vector3(width, 0f, depth));

    /// <summary>A flat upright rectangle facing the object's -Z side: x by y.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f) => new(MeshShape.Quad, new Vector3(width, height, 0f));

    /// <summary>A mesh the renderer resolves by <paramref name="key"/>, scaled by <paramref name="size"/>.</summary>
    public static Mesh FromKey(string key, Vector3? size = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return new Mesh(MeshShape.Keyed, size ?? Vector3.One, key);
    }

    public override string ToString() => Shape == MeshShape.Keyed ? $"Mesh '{Key}'" : $"{Shape} {Size}";
}
