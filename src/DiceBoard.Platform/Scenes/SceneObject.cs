namespace DiceBoard.Platform.Scenes;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a transform, components and children.
/// New objects join the active scene at its root.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public SceneObject(string name, Scene? scene = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene ?? SceneManager.ActiveScene;
        Scene.AddRoot(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (the scene of its root).</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true) && !IsDestroyed;

    public bool IsDestroyed { get; private set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component; its awake and enable steps run now if the object is active in the hierarchy.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        component.SceneObject = this;
        components.Add(component);
        SceneManager.Lifecycle.OnAdded(component);
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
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
        where T : class =>
        GetComponentsInChildren<T>(includeInactive).FirstOrDefault();

    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            foreach (var c in t.SceneObject.components)
            {
                if (c is T found)
                {
                    yield return found;
                }
            }
        }
    }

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
        if (before != ActiveInHierarchy)
        {
            SceneManager.Lifecycle.OnHierarchyActiveChanged(this);
        }
    }

    /// <summary>Destroys the object and its children: disable and destroy steps run now, children first.</summary>
    public static void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        foreach (var child in obj.Transform.Children.ToList())
        {
            Destroy(child.SceneObject);
        }

        SceneManager.Lifecycle.OnDestroying(obj);
        obj.IsDestroyed = true;
        obj.Transform.SetParent(null, false);
        obj.Scene.RemoveRoot(obj);
    }

    /// <summary>Removes one component: its disable and destroy steps run now.</summary>
    public void RemoveComponent(Component component)
    {
        if (components.Remove(component))
        {
            SceneManager.Lifecycle.OnRemoved(component);
        }
    }

    internal void OnComponentEnabledChanged(Component component) => SceneManager.Lifecycle.OnEnabledChanged(component);

    internal void OnParentChanged()
    {
        if (IsDestroyed)
        {
            return;
        }

        var parent = Transform.Parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            foreach (var t in Transform.SelfAndDescendants())
            {
                t.SceneObject.Scene = parent.SceneObject.Scene;
            }
        }

        SceneManager.Lifecycle.OnHierarchyActiveChanged(this);
    }

    public override string ToString() => Name;
}
