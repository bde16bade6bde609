using System.Numerics;
using DiceBoard.Platform.Physics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Board;

/// <summary>
/// Movement state of a scene object. Systems write <see cref="velocity"/> and <see cref="rotation"/>;
/// <c>ApplyTransformSystem</c> pushes them into the physics body in the fixed step.
/// </summary>
public struct TransformComponent
{
    /// <summary>The physics body, if the object has one.</summary>
    public PhysicsBody? rb;

    public Transform transform;

    public Quaternion rotation;

    public Vector3 velocity;
}
