using System.Numerics;

namespace DiceBoard.Platform.Rendering;

/// <summary>A half-line in world space: an origin and a unit direction.</summary>
public readonly record struct Ray
{
    /// <summary>A ray from <paramref name="origin"/> along <paramref name="direction"/> (normalized here).</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length, or zero for a degenerate ray.</summary>
    public Vector3 Direction { get; }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    /// <summary>
    /// Where the ray meets the plane through <paramref name="pointOnPlane"/> with <paramref name="normal"/>:
    /// the distance along the ray, or null when it runs parallel to the plane or the plane lies behind it.
    /// </summary>
    public float? IntersectPlane(Vector3 normal, Vector3 pointOnPlane)
    {
        var denominator = Vector3.Dot(normal, Direction);
        if (MathF.Abs(denominator) < 1e-8f)
        {
            return null;
        }

        var distance = Vector3.Dot(pointOnPlane - Origin, normal) / denominator;
        return distance >= 0f ? distance : null;
    }

    public override string ToString() => $"Ray {Origin} -> {Direction}";
}
