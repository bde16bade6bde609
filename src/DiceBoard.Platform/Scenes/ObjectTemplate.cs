using System.Numerics;

namespace DiceBoard.Platform.Scenes;

/// <summary>
/// A template that builds an object tree (the game's "prefab"): a name and a build function. Each
/// <see cref="Instantiate(Vector3, Quaternion, Transform?)"/> builds a fresh tree, places it, and only then
/// wakes it, so awake and enable steps see the whole tree at its final place. Templates are long-lived
/// assets; <see cref="InstanceId"/> identifies one for the object pool.
/// </summary>
public sealed class ObjectTemplate
{
    private static int lastInstanceId;
    private readonly Func<Transform?, SceneObject> build;

    /// <summary>Creates a template.</summary>
    /// <param name="name">The template's name (also a sensible name for the root it builds).</param>
    /// <param name="build">
    /// Builds the tree and returns its root. It receives the parent the instance will have; it may create the
    /// root under it or leave it at the scene root (the instance is moved under the parent afterwards).
    /// </param>
    public ObjectTemplate(string name, Func<Transform?, SceneObject> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
        InstanceId = Interlocked.Increment(ref lastInstanceId);
    }

    /// <summary>The template's name.</summary>
    public string Name { get; }

    /// <summary>Identity of this template: unique in the process and greater than 0.</summary>
    public int InstanceId { get; }

    /// <summary>Builds a template whose root is an empty object named <paramref name="name"/>, filled by <paramref name="fill"/>.</summary>
    public static ObjectTemplate FromRoot(string name, Action<SceneObject> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        return new ObjectTemplate(name, _ =>
        {
            var root = new SceneObject(name);
            fill(root);
            return root;
        });
    }

    /// <summary>Builds an instance at the origin under <paramref name="parent"/> (null: the root of the target scene).</summary>
    public SceneObject Instantiate(Transform? parent = null) => Instantiate(Vector3.Zero, Quaternion.Identity, parent);

    /// <summary>
    /// Builds an instance under <paramref name="parent"/> at the world <paramref name="position"/> and
    /// <paramref name="rotation"/>, then wakes it. If the build function throws, whatever it created is
    /// destroyed and the failure is passed on.
    /// </summary>
    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (parent is not null && parent.SceneObject.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot instantiate '{Name}' under destroyed '{parent.SceneObject.Name}'.");
        }

        var lifecycle = SceneManager.Lifecycle;
        var mark = lifecycle.BeginBuild();
        var failed = true;
        try
        {
            var root = build(parent) ?? throw new InvalidOperationException($"Template '{Name}' built no object.");
            if (root.Transform.Parent != parent)
            {
                root.Transform.SetParent(parent, worldPositionStays: false);
            }

            root.Transform.SetPositionAndRotation(position, rotation);
            failed = false;
            return root;
        }
        finally
        {
            lifecycle.EndBuild(mark, failed);
        }
    }

    public override string ToString() => $"{Name} (template {InstanceId})";
}
