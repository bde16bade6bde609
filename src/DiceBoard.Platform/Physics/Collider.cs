using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Physics;

/// <summary>
/// A shape that rays can hit, placed in world space by its object's transform. It takes part in ray picking
/// while it is enabled and its object is active; its layer is the object's <see cref="SceneObject.Layer"/>.
/// No collision response: colliders only answer ray queries.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The layer tested against a ray's layer mask.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>
    /// Intersects a world-space ray with the shape, from outside: a ray that starts inside the shape does not
    /// hit it. <paramref name="distance"/> is measured along the ray's unit direction.
    /// </summary>
    public abstract bool Intersect(in Ray ray, out float distance, out Vector3 normal);

    protected internal sealed override void OnEnable() => PhysicsWorld.AddCollider(this);

    protected internal sealed override void OnDisable() => PhysicsWorld.RemoveCollider(this);
}
