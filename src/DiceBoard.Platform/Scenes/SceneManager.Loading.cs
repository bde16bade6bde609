using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Scenes;

/// <summary>
/// Scene builders and the operations that load and unload scenes. Operations advance one at a time, in the
/// order asked for, at the frame update (<see cref="Update"/>), never in the frame they were asked for:
/// <list type="bullet">
/// <item>a load builds the scene's objects in its first frame (progress 0.9); in its second frame a single
/// load unloads every other loaded scene, then the new scene joins the loaded scenes, its objects are woken
/// (awake, then enable), <see cref="SceneLoaded"/> is raised and progress reaches 1;</item>
/// <item>an unload destroys the scene's objects in its first frame and is done.</item>
/// </list>
/// Every operation not yet done reports its progress to its callback once per frame.
/// </summary>
public static partial class SceneManager
{
    private const float BuiltProgress = 0.9f;

    private static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private static readonly List<SceneOperation> operations = new();

    /// <summary>Registers the builder that fills a new load of the scene <paramref name="name"/> with its objects.</summary>
    /// <exception cref="ArgumentException">A scene of that name is already registered.</exception>
    public static void RegisterScene(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!builders.TryAdd(name, build))
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }
    }

    /// <summary>
    /// Begins loading the registered scene <paramref name="name"/>. An unknown name gives an operation that
    /// has already failed (its task faults, and an error is logged).
    /// </summary>
    /// <param name="name">The registered scene name.</param>
    /// <param name="mode">Single replaces the loaded scenes; additive adds to them.</param>
    /// <param name="progress">Called once per frame at the frame update with the progress, the last time with 1.</param>
    public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single, Action<float>? progress = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var operation = new SceneOperation(name, SceneOperationKind.Load, mode, progress);
        if (!builders.ContainsKey(name))
        {
            Fail(operation, new InvalidOperationException($"Scene '{name}' cannot be loaded: no scene of that name is registered."));
            return operation;
        }

        operations.Add(operation);
        return operation;
    }

    /// <summary>Begins unloading the first loaded scene named <paramref name="name"/>; fails if none is loaded.</summary>
    public static SceneOperation UnloadSceneAsync(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var scene = GetSceneByName(name);
        if (scene is not null)
        {
            return UnloadSceneAsync(scene);
        }

        var operation = new SceneOperation(name, SceneOperationKind.Unload, LoadSceneMode.Single, null);
        Fail(operation, new InvalidOperationException($"Scene '{name}' cannot be unloaded: it is not loaded."));
        return operation;
    }

    /// <summary>
    /// Begins unloading <paramref name="scene"/>. The only loaded scene, an unloaded scene and the
    /// keep-across-loads scene cannot be unloaded: the operation fails.
    /// </summary>
    public static SceneOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var operation = new SceneOperation(scene.Name, SceneOperationKind.Unload, LoadSceneMode.Single, null) { Scene = scene };
        if (scene == DontDestroyOnLoadScene || !scene.IsLoaded)
        {
            Fail(operation, new InvalidOperationException($"Scene '{scene.Name}' cannot be unloaded: it is not a loaded scene."));
            return operation;
        }

        operations.Add(operation);
        return operation;
    }

    /// <summary>The frame update of scene operations: advances the first due operation and reports progress.</summary>
    internal static void Update()
    {
        var advanced = false;
        for (var i = 0; i < operations.Count; i++)
        {
            var operation = operations[i];
            if (operation.IsDone || operation.StartFrame >= GameTime.FrameCount)
            {
                continue;
            }

            if (advanced)
            {
                operation.Report(operation.Progress);
                continue;
            }

            advanced = true;
            Advance(operation);
        }

        if (advanced)
        {
            operations.RemoveAll(static o => o.IsDone);
        }
    }

    private static void Advance(SceneOperation operation)
    {
        if (operation.Kind == SceneOperationKind.Unload)
        {
            RunUnload(operation);
        }
        else if (operation.Stage == 0)
        {
            Build(operation);
        }
        else
        {
            Switch(operation);
        }
    }

    private static void Build(SceneOperation operation)
    {
        var scene = new Scene(operation.SceneName);
        var previousTarget = targetOverride;
        targetOverride = scene;
        var mark = Lifecycle.BeginBuild();
        Exception? error = null;
        try
        {
            builders[operation.SceneName](scene);
        }
        catch (Exception e)
        {
            error = e;
        }
        finally
        {
            Lifecycle.EndBuild(mark, failed: error is not null);
            targetOverride = previousTarget;
        }

        if (error is not null)
        {
            scene.IsUnloaded = true;
            Log.Exception(error);
            Fail(operation, new InvalidOperationException($"Scene '{scene.Name}' failed to build: {error.Message}", error), now: false);
            return;
        }

        operation.Scene = scene;
        operation.Stage = 1;
        operation.Report(BuiltProgress);
    }

    private static void Switch(SceneOperation operation)
    {
        var scene = operation.Scene!;
        var previousTarget = targetOverride;
        targetOverride = scene;
        try
        {
            if (operation.Mode == LoadSceneMode.Single)
            {
                var previousActive = activeScene;
                activeScene = scene;
                while (loaded.Count > 0)
                {
                    UnloadNow(loaded[0]);
                }

                loaded.Add(scene);
                scene.IsLoaded = true;
                Raise(ActiveSceneChanged, previousActive, scene);
            }
            else
            {
                loaded.Add(scene);
                scene.IsLoaded = true;
            }

            Lifecycle.ActivateScene(scene);
        }
        finally
        {
            targetOverride = previousTarget;
        }

        Raise(SceneLoaded, scene, operation.Mode);
        operation.Complete(scene);
    }

    private static void RunUnload(SceneOperation operation)
    {
        var scene = operation.Scene!;
        if (scene.IsUnloaded)
        {
            operation.Complete(scene);
            return;
        }

        if (loaded.Count == 1)
        {
            Fail(operation, new InvalidOperationException($"Scene '{scene.Name}' cannot be unloaded: it is the only loaded scene."), now: false);
            return;
        }

        UnloadNow(scene);
        operation.Complete(scene);
    }

    /// <summary>Takes the scene out of the loaded scenes, then destroys its objects (disable and destroy steps).</summary>
    private static void UnloadNow(Scene scene)
    {
        loaded.Remove(scene);
        scene.IsLoaded = false;
        scene.IsUnloaded = true;
        if (activeScene == scene && loaded.Count > 0)
        {
            ChangeActiveScene(loaded[0]);
        }

        while (scene.RootCount > 0)
        {
            SceneObject.Destroy(scene.RootObjects[0]);
        }

        if (SceneUnloaded is { } handlers)
        {
            foreach (var handler in handlers.GetInvocationList())
            {
                try
                {
                    ((Action<Scene>)handler)(scene);
                }
                catch (Exception e)
                {
                    Log.Exception(e);
                    Log.Error($"Scene event handler failed: {e.Message}");
                }
            }
        }
    }

    private static void Fail(SceneOperation operation, Exception error, bool now = true)
    {
        Log.Error(error.Message);
        operation.Fail(error, now);
    }
}
