using DiceBoard.Platform.Scenes;

namespace DiceBoard.Location;

/// <summary>The layout generator's process-wide hooks: the layout that is switched on, and how instances are removed.</summary>
public static class LocationGeneratorHooks
{
    /// <summary>The layout switched on last and still on, or null.</summary>
    public static LocationControl? CurrentLocationControl { get; set; }

    /// <summary>
    /// Removes a generated object. There is no separate editing mode here and scene objects are destroyed at once,
    /// so this is the plain destroy. A missing or already destroyed object is ignored.
    /// </summary>
    public static void DestroyObject(SceneObject? obj) => SceneObject.Destroy(obj);

    /// <summary>Forgets the current layout (for hosts that start over in the same process).</summary>
    public static void Reset() => CurrentLocationControl = null;
}
