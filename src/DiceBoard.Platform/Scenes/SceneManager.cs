using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Scenes;

/// <summary>
/// The loaded scenes, the active one and the keep-across-loads scene; searches over them; scene builders
/// registered by name and their loads and unloads (see <c>SceneManager.Loading.cs</c>).
/// New objects are created in the active scene, except while a scene is built or woken: then in that scene.
/// Searches cover the loaded scenes in load order, then the keep-across-loads scene.
/// </summary>
public static partial class SceneManager
{
    /// <summary>Name of the scene that holds the objects kept across loads.</summary>
    public const string DontDestroyOnLoadSceneName = "DontDestroyOnLoad";

    private static readonly List<Scene> loaded = new();
    private static Scene activeScene = null!;
    private static Scene? targetOverride;

    static SceneManager() => Reset();

    /// <summary>The component lifecycle shared by every scene.</summary>
    public static ComponentLifecycle Lifecycle { get; private set; } = new();

    /// <summary>The scene new objects go to, and the one a single load replaces.</summary>
    public static Scene ActiveScene => activeScene;

    /// <summary>The scene of objects kept across loads; it is never unloaded and never active.</summary>
    public static Scene DontDestroyOnLoadScene { get; private set; } = null!;

    /// <summary>The loaded scenes in load order (without the keep-across-loads scene).</summary>
    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Raised after a scene has loaded and its objects have been woken.</summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded;

    /// <summary>Raised after a scene has been unloaded and its objects destroyed.</summary>
    public static event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when the active scene changes, with the previous and the new one.</summary>
    public static event Action<Scene, Scene>? ActiveSceneChanged;

    /// <summary>Where new objects go now.</summary>
    internal static Scene TargetScene => targetOverride ?? activeScene;

    /// <summary>Makes a loaded scene the active one; false when it is not loaded (or is the keep-across-loads scene).</summary>
    public static bool SetActiveScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!scene.IsLoaded || scene == DontDestroyOnLoadScene)
        {
            return false;
        }

        ChangeActiveScene(scene);
        return true;
    }

    /// <summary>The first loaded scene with that name (ordinal), or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        foreach (var scene in loaded)
        {
            if (string.Equals(scene.Name, name, StringComparison.Ordinal))
            {
                return scene;
            }
        }

        return null;
    }

    /// <summary>Moves a root object to the keep-across-loads scene, so that no scene load or unload destroys it.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed || obj.Scene == DontDestroyOnLoadScene)
        {
            return;
        }

        if (obj.Transform.Parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad works only on root objects; '{obj.Name}' has a parent and stays where it is.", obj);
            return;
        }

        obj.MoveToScene(DontDestroyOnLoadScene);
    }

    /// <summary>
    /// Moves a root object into <paramref name="scene"/>, a loaded scene or the one being built (for example back
    /// out of the keep-across-loads scene); false when the object has a parent, is destroyed or the scene is unloaded.
    /// </summary>
    public static bool MoveToScene(SceneObject obj, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(scene);
        if (obj.IsDestroyed || obj.Transform.Parent is not null || scene.IsUnloaded)
        {
            return false;
        }

        if (obj.Scene != scene)
        {
            obj.MoveToScene(scene);
        }

        return true;
    }

    /// <summary>The first object named <paramref name="name"/> (ordinal) that is active in the hierarchy, or null.</summary>
    public static SceneObject? FindObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (var s = 0; s < SearchedCount; s++)
        {
            var roots = SearchedScene(s).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = FindActive(roots[r], name);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        for (var s = 0; s < SearchedCount; s++)
        {
            var roots = SearchedScene(s).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the loaded scenes, in scene and hierarchy order.</summary>
    public static List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        FindObjectsOfType(results, includeInactive);
        return results;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> in the loaded scenes to <paramref name="results"/>.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        for (var s = 0; s < SearchedCount; s++)
        {
            var roots = SearchedScene(s).RootObjects;
            for (var r = 0; r < roots.Count; r++)
            {
                roots[r].GetComponentsInChildren(results, includeInactive);
            }
        }
    }

    /// <summary>
    /// Back to one empty active scene named "Untitled" and an empty keep-across-loads scene: no registered
    /// builders, no pending operations, no event handlers (hosts call this when they start).
    /// </summary>
    public static void Reset()
    {
        // Objects of the scenes before the reset are orphaned: their scenes no longer count as loaded.
        foreach (var scene in loaded)
        {
            scene.IsLoaded = false;
        }

        if (DontDestroyOnLoadScene is not null)
        {
            DontDestroyOnLoadScene.IsLoaded = false;
        }

        Lifecycle.Clear();
        Lifecycle = new ComponentLifecycle();
        loaded.Clear();
        builders.Clear();
        operations.Clear();
        targetOverride = null;
        SceneLoaded = null;
        SceneUnloaded = null;
        ActiveSceneChanged = null;
        DontDestroyOnLoadScene = NewLiveScene(DontDestroyOnLoadSceneName);
        activeScene = NewLiveScene("Untitled");
        loaded.Add(activeScene);
    }

    private static Scene NewLiveScene(string name) => new(name) { IsLoaded = true, Activated = true };

    private static int SearchedCount => loaded.Count + 1;

    private static Scene SearchedScene(int index) => index < loaded.Count ? loaded[index] : DontDestroyOnLoadScene;

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf)
        {
            return null;
        }

        if (string.Equals(obj.Name, name, StringComparison.Ordinal))
        {
            return obj;
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static void ChangeActiveScene(Scene scene)
    {
        var previous = activeScene;
        if (previous == scene)
        {
            return;
        }

        activeScene = scene;
        Raise(ActiveSceneChanged, previous, scene);
    }

    private static void Raise<T1, T2>(Action<T1, T2>? handlers, T1 a, T2 b)
    {
        if (handlers is null)
        {
            return;
        }

        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T1, T2>)handler)(a, b);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                Log.Error($"Scene event handler failed: {e.Message}");
            }
        }
    }
}
