using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Keeps the view templates of the UI by reference. Screens ask for a template when they open; loading one
/// ahead of use builds and keeps it so the first window that needs it opens without a stall.
/// <see cref="Instantiate"/> builds a view from a template under a parent (a panel).
/// </summary>
public static class ViewLoader
{
    private static readonly Dictionary<string, ObjectTemplate> registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ObjectTemplate> loaded = new(StringComparer.Ordinal);

    /// <summary>Makes a view template known under <paramref name="reference"/>.</summary>
    public static void Register(string reference, ObjectTemplate template)
    {
        ArgumentException.ThrowIfNullOrEmpty(reference);
        ArgumentNullException.ThrowIfNull(template);
        registered[reference] = template;
        loaded.Remove(reference);
    }

    /// <summary>The template under <paramref name="reference"/>, kept once loaded; a reference nobody registered fails.</summary>
    public static ObjectTemplate Load(string reference)
    {
        if (loaded.TryGetValue(reference, out var template))
        {
            return template;
        }

        if (!registered.TryGetValue(reference, out template))
        {
            throw new KeyNotFoundException($"No view template registered as '{reference}'.");
        }

        loaded[reference] = template;
        return template;
    }

    public static bool IsLoaded(string reference) => loaded.ContainsKey(reference);

    /// <summary>True when a template is registered under <paramref name="reference"/>.</summary>
    public static bool IsRegistered(string reference) => registered.ContainsKey(reference);

    /// <summary>
    /// Builds the template of <paramref name="reference"/> under <paramref name="parent"/> and returns the view on
    /// its root object. A template whose root carries no view is destroyed again and fails.
    /// </summary>
    public static View Instantiate(ViewReference reference, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var template = reference.Load();
        var root = template.Instantiate(parent);
        var view = root.GetComponent<View>();
        if (view is null)
        {
            SceneObject.Destroy(root);
            throw new InvalidOperationException($"View template '{template.Name}' has no view on its root object.");
        }

        return view;
    }

    /// <summary>Forgets every template (hosts call this when they start).</summary>
    public static void Reset()
    {
        registered.Clear();
        loaded.Clear();
    }
}
