using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Keeps the view templates of the UI by reference. Screens ask for a template when they open; loading one
/// ahead of use builds and keeps it so the first window that needs it opens without a stall.
/// <see cref="Instantiate"/> builds a view from a template under a parent (a panel); <see cref="Release"/> keeps a
/// reusable view for the next visit or destroys it.
/// </summary>
public static class ViewLoader
{
    private static readonly Dictionary<string, ObjectTemplate> registered = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, ObjectTemplate> loaded = new(StringComparer.Ordinal);
    private static readonly ViewPool kept = new();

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
    /// its root object; a reusable view kept by <see cref="Release"/> is taken instead of building a new one. A
    /// template whose root carries no view is destroyed again and fails.
    /// </summary>
    public static View Instantiate(ViewReference reference, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var template = reference.Load();
        if (kept.Take(template, parent) is { } reused)
        {
            return reused;
        }

        var root = template.Instantiate(parent);
        var view = root.GetComponent<View>();
        if (view is null)
        {
            SceneObject.Destroy(root);
            throw new InvalidOperationException($"View template '{template.Name}' has no view on its root object.");
        }

        ViewPool.Adopt(view, template);
        return view;
    }

    /// <summary>
    /// Lets go of <paramref name="view"/>: a reusable view built here is kept, inactive, for the next
    /// <see cref="Instantiate"/> of its template (it and the views inside it unbound, the panels inside it emptied);
    /// any other view is unbound and destroyed, after the panels inside it let go of their views.
    /// </summary>
    public static void Release(View view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!kept.Keep(view))
        {
            // Reusable views inside it (a flow's windows in its navigator) are still kept.
            ViewPool.LetGo(view.Transform);
            SceneObject.Destroy(view.SceneObject);
        }
    }

    /// <summary>How many views of <paramref name="reference"/>'s template are kept for reuse.</summary>
    public static int KeptCount(ViewReference reference) => kept.IdleCount(reference.Load());

    /// <summary>Forgets every template (hosts call this when they start).</summary>
    public static void Reset()
    {
        registered.Clear();
        loaded.Clear();
        kept.Clear();
    }
}
