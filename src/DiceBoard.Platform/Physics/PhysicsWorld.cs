namespace DiceBoard.Platform.Physics;

/// <summary>
/// The bodies and colliders that are enabled on active objects. The player loop calls <see cref="Step"/> in
/// every fixed step, after the fixed updates and fixed systems; ray queries (<see cref="Physics"/>) read the
/// colliders. Stepping does not allocate.
/// </summary>
public static class PhysicsWorld
{
    private static readonly List<PhysicsBody> bodies = new();
    private static readonly List<Collider> colliders = new();

    /// <summary>Bodies that take part in the step.</summary>
    public static int BodyCount => bodies.Count;

    /// <summary>Colliders that rays can hit, in the order they were enabled.</summary>
    public static IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Moves every body by one fixed step of <paramref name="dt"/> seconds, in the order they were enabled.</summary>
    public static void Step(float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].Integrate(dt);
        }
    }

    /// <summary>Forgets every body and collider (the engine reset calls this together with the scene reset).</summary>
    public static void Reset()
    {
        bodies.Clear();
        colliders.Clear();
    }

    internal static void AddBody(PhysicsBody body) => bodies.Add(body);

    internal static void RemoveBody(PhysicsBody body) => bodies.Remove(body);

    internal static void AddCollider(Collider collider) => colliders.Add(collider);

    internal static void RemoveCollider(Collider collider) => colliders.Remove(collider);
}
