using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// Keeps the view templates of the UI by reference. Screens ask for a template when they open; loading one
/// ahead of use builds and keeps it so the first window that needs it opens without a stall.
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

    /// <summary>Forgets every template (hosts call this when they start).</summary>
    public static void Reset()
    {
        registered.Clear();
        loaded.Clear();
    }
}
