using System.Numerics;

namespace DiceBoard.Platform.Physics;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/> (normalized; zero stays zero).</summary>
public readonly struct Ray
{
    /// <summary>Creates a ray; <paramref name="direction"/> is normalized.</summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        Origin = origin;
        var length = direction.Length();
        Direction = length > 0f ? direction / length : Vector3.Zero;
    }

    /// <summary>Where the ray starts.</summary>
    public Vector3 Origin { get; }

    /// <summary>Unit direction of the ray.</summary>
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

    public override string ToString() => $"Ray({Origin}, {Direction})";
}
