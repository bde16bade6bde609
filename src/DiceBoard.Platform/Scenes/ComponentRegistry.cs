namespace DiceBoard.Platform.Scenes;

/// <summary>
/// Lists of the enabled components of chosen types (buttons, chests ...), kept up to date as components are
/// enabled and disabled, so code that runs every frame reads a list instead of walking the scene. A list is
/// made on the first <see cref="Enabled{T}"/> for its type and holds its components in the order they were
/// enabled (those enabled before the first request in scene search order).
/// </summary>
public sealed class ComponentRegistry
{
    private readonly List<ITracked> tracked = new();
    private readonly Dictionary<Type, ITracked> byType = new();

    private interface ITracked
    {
        void OnEnabled(Component component);

        void OnDisabled(Component component);
    }

    /// <summary>The enabled components that are a <typeparamref name="T"/>; the same list, updated, on every call.</summary>
    public IReadOnlyList<T> Enabled<T>()
        where T : Component
    {
        if (byType.TryGetValue(typeof(T), out var known))
        {
            return ((Tracked<T>)known).Items;
        }

        var list = new Tracked<T>();
        var present = new List<T>();
        SceneManager.FindObjectsOfType(present);
        foreach (var component in present)
        {
            if (component.IsActiveAndEnabled)
            {
                list.Items.Add(component);
            }
        }

        byType.Add(typeof(T), list);
        tracked.Add(list);
        return list.Items;
    }

    internal void OnEnabled(Component component)
    {
        for (var i = 0; i < tracked.Count; i++)
        {
            tracked[i].OnEnabled(component);
        }
    }

    internal void OnDisabled(Component component)
    {
        for (var i = 0; i < tracked.Count; i++)
        {
            tracked[i].OnDisabled(component);
        }
    }

    private sealed class Tracked<T> : ITracked
        where T : Component
    {
        public List<T> Items { get; } = new();

        public void OnEnabled(Component component)
        {
            if (component is T item)
            {
                Items.Add(item);
            }
        }

        public void OnDisabled(Component component)
        {
            if (component is T item)
            {
                Items.Remove(item);
            }
        }
    }
}
