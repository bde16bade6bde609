using System.Numerics;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Physics;

/// <summary>
/// Moves its object in the fixed step (<see cref="PhysicsWorld.Step"/>), after the fixed updates and fixed
/// systems: by <see cref="Velocity"/> and <see cref="AngularVelocity"/>, or to the targets of
/// <see cref="MovePosition"/> and <see cref="MoveRotation"/>, which the next step applies. A kinematic body
/// ignores its velocities and moves only by those calls. There is no gravity and no collision response.
/// </summary>
public sealed class PhysicsBody : Component
{
    private Vector3? targetPosition;
    private Quaternion? targetRotation;

    /// <summary>World-space velocity in units per second.</summary>
    public Vector3 Velocity { get; set; }

    /// <summary>World-space angular velocity: the axis scaled by radians per second.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>When set, velocities are ignored; only <see cref="MovePosition"/> and <see cref="MoveRotation"/> move the body.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>The body's world position (its transform's).</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>The body's world rotation (its transform's).</summary>
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Moves the body to the world <paramref name="position"/> in the next physics step (instead of its velocity that step).</summary>
    public void MovePosition(Vector3 position) => targetPosition = position;

    /// <summary>Turns the body to the world <paramref name="rotation"/> in the next physics step (instead of its angular velocity that step).</summary>
    public void MoveRotation(Quaternion rotation) => targetRotation = Quaternion.Normalize(rotation);

    /// <summary>Advances the body by one step of <paramref name="dt"/> seconds.</summary>
    internal void Integrate(float dt)
    {
        var transform = Transform;
        if (targetPosition is { } position)
        {
            transform.Position = position;
            targetPosition = null;
        }
        else if (!IsKinematic && Velocity != Vector3.Zero)
        {
            transform.Position += Velocity * dt;
        }

        if (targetRotation is { } rotation)
        {
            transform.Rotation = rotation;
            targetRotation = null;
        }
        else if (!IsKinematic && AngularVelocity != Vector3.Zero)
        {
            var speed = AngularVelocity.Length();
            var turn = Quaternion.CreateFromAxisAngle(AngularVelocity / speed, speed * dt);
            transform.Rotation = Quaternion.Normalize(turn * transform.Rotation);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.AddBody(this);

    protected internal override void OnDisable() => PhysicsWorld.RemoveBody(this);
}
