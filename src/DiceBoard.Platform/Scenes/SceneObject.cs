using System.Runtime.CompilerServices;

namespace DiceBoard.Platform.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, a layer, an active flag, a transform, components and children.
/// New objects join the root of the active scene (or of the scene being built or loaded).
/// Destroying is immediate: <see cref="Destroy"/> runs the disable and destroy steps of the whole tree at
/// once, and from then on <see cref="IsDestroyed"/> is true, the object is out of its scene and no search
/// finds it.
/// </summary>
public sealed class SceneObject
{
    /// <summary>Highest layer number; layer masks are 32-bit.</summary>
    public const int MaxLayer = 31;

    private readonly List<Component> components = new();
    private static int hierarchyVersion;
    private bool activeSelf = true;
    private bool activeInHierarchy;
    private int activeCheckedAt = -1;
    private int layer;

    /// <summary>Creates an object at the root of <paramref name="scene"/> (default: where new objects go now).</summary>
    public SceneObject(string name, Scene? scene = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        scene ??= SceneManager.TargetScene;
        if (scene.IsUnloaded)
        {
            throw new InvalidOperationException($"Cannot create '{name}' in scene '{scene.Name}': the scene is unloaded.");
        }

        Name = name;
        Transform = new Transform(this);
        Scene = scene;
        Scene.AddRoot(this);
        SceneManager.Lifecycle.OnCreated(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number 0 to 31, tested against layer masks (for example by ray picking).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxLayer);
            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (the scene of its root).</summary>
    public Scene Scene { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active, and not destroyed.</summary>
    /// <remarks>
    /// Asked for every button and handler every frame: the walk up the parents is kept until some object anywhere is
    /// activated, deactivated, moved to another parent or destroyed.
    /// </remarks>
    public bool ActiveInHierarchy
    {
        get
        {
            if (activeCheckedAt != hierarchyVersion)
            {
                activeInHierarchy = WalkActiveInHierarchy();
                activeCheckedAt = hierarchyVersion;
            }

            return activeInHierarchy;
        }
    }

    /// <summary>True once the object (or an ancestor) was destroyed. A destroyed object never comes back.</summary>
    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The first active object named <paramref name="name"/> in the loaded scenes; see <see cref="SceneManager.FindObject"/>.</summary>
    public static SceneObject? Find(string name) => SceneManager.FindObject(name);

    /// <summary>Adds a component; its awake and enable steps run now if the object is live.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Adds <paramref name="component"/>; its awake and enable steps run now if the object is live.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        if (component.SceneObject is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} already sits on '{component.SceneObject.Name}'.");
        }

        component.SceneObject = this;
        components.Add(component);
        Transform.Changed();
        SceneManager.Lifecycle.OnAdded(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            // Asked by its own type (the usual case), a component is found without the runtime's general type test.
            if (c.GetType() == typeof(T))
            {
                return Unsafe.As<T>(c);
            }

            if (c is T t)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public IEnumerable<T> GetComponents<T>()
        where T : class => components.OfType<T>();

    /// <summary>This object's component or the first found in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Components of this object and its descendants, depth first.</summary>
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>Adds the components of this object and its descendants, depth first, to <paramref name="results"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in components)
        {
            if (c is T found)
            {
                results.Add(found);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>This object's component or the nearest ancestor's.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Activates or deactivates the object; enable and disable steps run for what changes state.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed)
        {
            return;
        }

        var before = ActiveInHierarchy;
        activeSelf = value;
        HierarchyChanged();
        Transform.Changed();
        if (before != ActiveInHierarchy)
        {
            SceneManager.Lifecycle.RefreshTree(this);
        }
    }

    /// <summary>
    /// Destroys the object and its children now: the whole tree is marked destroyed, then its disable steps
    /// and its destroy steps run, parents before children. A missing or already destroyed object is ignored.
    /// </summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        obj.MarkDestroyed();
        SceneManager.Lifecycle.OnDestroying(obj);
        obj.Transform.DetachFromParent();
        obj.Scene.RemoveRoot(obj);
    }

    /// <summary>Removes one component: its disable and destroy steps run now.</summary>
    public void RemoveComponent(Component component)
    {
        if (components.Remove(component))
        {
            Transform.Changed();
            SceneManager.Lifecycle.OnRemoved(component);
        }
    }

    /// <summary>Moves a root object to another scene's root.</summary>
    internal void MoveToScene(Scene scene)
    {
        Scene.RemoveRoot(this);
        SetSceneOfTree(scene);
        scene.AddRoot(this);
        SceneManager.Lifecycle.RefreshTree(this);
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            SetSceneOfTree(parent.SceneObject.Scene);
        }

        SceneManager.Lifecycle.RefreshTree(this);
    }

    private void SetSceneOfTree(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.SetSceneOfTree(scene);
        }
    }

    /// <summary>Some object's active flag, parent or life changed: every kept <see cref="ActiveInHierarchy"/> is looked at again.</summary>
    internal static void HierarchyChanged() => hierarchyVersion++;

    private bool WalkActiveInHierarchy()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject.activeSelf)
            {
                return false;
            }
        }

        return !IsDestroyed;
    }

    private void MarkDestroyed()
    {
        HierarchyChanged();
        IsDestroyed = true;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.MarkDestroyed();
        }
    }

    public override string ToString() => Name;
}
