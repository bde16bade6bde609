using DiceBoard.Platform.Tasks;

namespace DiceBoard.Platform.Core;

/// <summary>
/// The built-in store of assets by path: the content registry puts long-lived assets here at start-up and
/// the game finds them by path. Paths compare ordinal and case-sensitive.
/// </summary>
public static class ResourcesStore
{
    private static readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);

    /// <summary>Stores <paramref name="asset"/> under <paramref name="path"/>, replacing what was there.</summary>
    public static void Register(string path, object asset)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(asset);
        assets[path] = asset;
    }

    /// <summary>The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>; otherwise null.</summary>
    public static T? Load<T>(string path)
        where T : class =>
        assets.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>The asset at <paramref name="path"/>, or null.</summary>
    public static object? Load(string path) => assets.GetValueOrDefault(path);

    /// <summary>Loads the asset at <paramref name="path"/> asynchronously: the result arrives in the next frame.</summary>
    public static async Task<object?> LoadAsync(string path)
    {
        await FrameScheduler.NextFrame();
        return Load(path);
    }

    public static bool Contains(string path) => assets.ContainsKey(path);

    public static bool Unregister(string path) => assets.Remove(path);

    /// <summary>Empties the store (hosts call this before the content registry fills it).</summary>
    public static void Clear() => assets.Clear();
}
