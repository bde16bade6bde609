using System.Numerics;

namespace DiceBoard.Platform.Physics;

/// <summary>
/// A sphere of <see cref="Radius"/> around <see cref="Center"/> in the object's local space. In world space
/// the radius is scaled by the largest axis of the object's world scale, so it stays a sphere.
/// </summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Radius in local space.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The centre in world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>The radius in world space.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    /// <inheritdoc/>
    public override bool Intersect(in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var center = WorldCenter;
        var radius = WorldRadius;
        var toCenter = center - ray.Origin;
        var along = Vector3.Dot(toCenter, ray.Direction);
        var closestSquared = toCenter.LengthSquared() - (along * along);
        var radiusSquared = radius * radius;
        if (radius <= 0f || closestSquared > radiusSquared || toCenter.LengthSquared() <= radiusSquared)
        {
            return false;
        }

        var enter = along - MathF.Sqrt(radiusSquared - closestSquared);
        if (enter < 0f)
        {
            return false;
        }

        distance = enter;
        normal = Vector3.Normalize(ray.GetPoint(enter) - center);
        return true;
    }
}
