using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Install;

/// <summary>
/// The process-wide installer. Created on first use of <see cref="Instance"/> (or of a singleton module's
/// instance): it installs every module of the composition root synchronously, starts their initialization
/// (<see cref="InitializationTask"/>) and passes quit and pause notifications to the installed modules.
/// </summary>
public sealed class MainInstaller
{
    private static MainInstaller? instance;
    private static bool creating;

    private readonly InstallStopwatch stopwatch;
    private readonly Dictionary<Type, ScriptableModule> singletonModules = new();
    private readonly MainInstallerEvents? events;

    private MainInstaller()
    {
        InstallContext = new InstallContext();
        InitializationContext = new InitializationContext();
        stopwatch = StopwatchFactory();

        var root = MainInstallerPreload.CompositionRoot ?? MainInstallerPreload.LoadCompositionRoot();
        if (root is null)
        {
            Log.Warning(
                $"[Install] No ScriptableCompositionRoot found at path '{ScriptableCompositionRoot.COMPOSITION_ROOT_PATH}' in Resources folder");
            InitializationTask = Task.CompletedTask;
            return;
        }

        CollectSingletonModules(root);

        var installStart = stopwatch.ElapsedMilliseconds;
        root.Install(InstallContext);
        var installEnd = stopwatch.ElapsedMilliseconds;
        Log.Info($"[Install] All modules installed in {installEnd - installStart} ms ({installStart}..{installEnd})");

        // Continuations of the initialization must come back to the frame loop even when the first use of the
        // installer happens outside it.
        using (FrameSynchronizationContext.Enter())
        {
            InitializationTask = Initialize(root);
        }

        if (ApplicationEvents.IsPlaying)
        {
            events = MainInstallerEvents.Create();
            events.OnQuit = OnApplicationQuit;
            events.OnPaused = OnApplicationPause;
        }
    }

    /// <summary>The installer, created (installed in full, initialization started) on first use.</summary>
    public static MainInstaller Instance
    {
        get
        {
            if (instance is not null)
            {
                return instance;
            }

            if (creating)
            {
                // Without this a module reaching for the installer while it is being built would build another one,
                // which would do the same, until the stack runs out.
                throw new InvalidOperationException(
                    "The installer is still being created: modules must not use it from Install() or before the first wait of Initialize()");
            }

            creating = true;
            try
            {
                instance = new MainInstaller();
            }
            finally
            {
                creating = false;
            }

            return instance;
        }
    }

    /// <summary>Makes the clock of the next installer created; real time unless a test hands in its own.</summary>
    public static Func<InstallStopwatch> StopwatchFactory { get; set; } = InstallStopwatch.StartNew;

    public InstallContext InstallContext { get; }

    public InitializationContext InitializationContext { get; }

    /// <summary>Completes when every waited module is initialized and every module has had <see cref="ScriptableModule.AfterAllInitialized"/>.</summary>
    public Task InitializationTask { get; }

    /// <summary>The singleton modules listed in the composition root, by their concrete type.</summary>
    public IReadOnlyDictionary<Type, ScriptableModule> SingletonModules => singletonModules;

    /// <summary>Drops the installer and the clock override, so the next use builds a fresh one.</summary>
    internal static void Reset()
    {
        // After an engine reset the events object belongs to a scene that is gone: nothing is left to destroy.
        if (instance?.events?.SceneObject is { IsDestroyed: false, Scene.IsLoaded: true } oldEvents)
        {
            SceneObject.Destroy(oldEvents);
        }

        instance = null;
        creating = false;
        StopwatchFactory = InstallStopwatch.StartNew;
    }

    private void CollectSingletonModules(ScriptableCompositionRoot root)
    {
        foreach (var module in root.Modules)
        {
            if (module is not ISingletonScriptableModule)
            {
                continue;
            }

            var type = module.GetType();
            if (!singletonModules.TryAdd(type, module))
            {
                Log.Error(
                    $"[Install] Module '{module.Name}' is a second module of type '{type.Name}'; '{singletonModules[type].Name}' stays the one found by type",
                    module);
            }
        }
    }

    private async Task Initialize(ScriptableCompositionRoot root)
    {
        var start = stopwatch.ElapsedMilliseconds;
        await root.WaitForInitializationAll(InitializationContext, stopwatch);
        await FrameScheduler.DelayRealtime(0.001f);
        root.AfterAllInitialized();
        var end = stopwatch.ElapsedMilliseconds;
        Log.Info($"[Install] All modules initialized in {end - start} ms ({start}..{end})");
    }

    private void OnApplicationQuit()
    {
        foreach (var module in InstallContext.InstalledModules)
        {
            module.OnApplicationQuit();
        }
    }

    private void OnApplicationPause(bool paused)
    {
        foreach (var module in InstallContext.InstalledModules)
        {
            module.OnApplicationPause(paused);
        }
    }
}
