namespace DiceBoard.Platform.Physics;

/// <summary>
/// Ray picking against the colliders of <see cref="PhysicsWorld"/>: only colliders that are enabled on
/// active objects, whose layer is in the mask, hit from outside within the maximum distance.
/// </summary>
public static class Physics
{
    /// <summary>A layer mask with every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>The nearest hit along <paramref name="ray"/>; among equally near hits, the collider enabled first.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        hit = default;
        var found = false;
        var colliders = PhysicsWorld.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var collider = colliders[i];
            if (TryHit(collider, ray, maxDistance, layerMask, out var candidate) && (!found || candidate.Distance < hit.Distance))
            {
                hit = candidate;
                found = true;
            }
        }

        return found;
    }

    /// <summary>The nearest hit along <paramref name="ray"/>, ignoring where it is.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers) =>
        Raycast(ray, out _, maxDistance, layerMask);

    /// <summary>Every hit along <paramref name="ray"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        var results = new List<RaycastHit>();
        RaycastAll(ray, results, maxDistance, layerMask);
        return results.ToArray();
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every hit along <paramref name="ray"/>, nearest first; returns their number.</summary>
    public static int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var colliders = PhysicsWorld.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (!TryHit(colliders[i], ray, maxDistance, layerMask, out var hit))
            {
                continue;
            }

            // Insertion keeps equally near hits in collider order.
            var at = results.Count;
            while (at > 0 && results[at - 1].Distance > hit.Distance)
            {
                at--;
            }

            results.Insert(at, hit);
        }

        return results.Count;
    }

    private static bool TryHit(Collider collider, in Ray ray, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!collider.IsActiveAndEnabled || (layerMask & (1 << collider.Layer)) == 0)
        {
            return false;
        }

        if (!collider.Intersect(ray, out var distance, out var normal) || distance > maxDistance)
        {
            return false;
        }

        hit = new RaycastHit(collider, ray.GetPoint(distance), normal, distance);
        return true;
    }
}
