namespace DiceBoard.Platform.Rendering;

/// <summary>The procedural shapes the renderer can build; <see cref="Keyed"/> means a mesh looked up by its key.</summary>
public enum MeshShape
{
    Keyed,
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
    Quad,
}
