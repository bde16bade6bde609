namespace DiceBoard.Platform.Scenes;

/// <summary>
/// One load of a scene: a name and its root objects. A scene is built by its registered builder, then
/// loaded (its objects come alive), and finally unloaded (its objects are destroyed). Each load makes a new
/// <see cref="Scene"/>, so a handle kept from an earlier load tells by <see cref="IsValid"/> that it is gone.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    /// <summary>Creates a scene that is not loaded yet; <see cref="SceneManager"/> loads it.</summary>
    internal Scene(string name) => Name = name;

    /// <summary>The name the scene was registered and loaded under.</summary>
    public string Name { get; }

    /// <summary>True from the end of its load until its unload begins.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>False once the scene has been unloaded (or its load failed).</summary>
    public bool IsValid => !IsUnloaded;

    /// <summary>Root objects in the order they joined the scene.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Number of root objects.</summary>
    public int RootCount => roots.Count;

    /// <summary>
    /// True once the scene's objects may run their lifecycle steps. While a scene is being built its objects
    /// wait; the load wakes them all together.
    /// </summary>
    internal bool Activated { get; set; }

    internal bool IsUnloaded { get; set; }

    /// <summary>Every object of the scene, roots first, each followed by its descendants.</summary>
    public IEnumerable<SceneObject> AllObjects()
    {
        var all = new List<SceneObject>();
        CollectObjects(all);
        return all;
    }

    /// <summary>Adds every object of the scene, depth first, to <paramref name="results"/>.</summary>
    public void CollectObjects(List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].Transform.CollectObjects(results);
        }
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj))
        {
            roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    public override string ToString() => Name;
}
