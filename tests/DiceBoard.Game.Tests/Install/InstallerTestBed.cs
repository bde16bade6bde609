using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Hosting;

namespace DiceBoard.Game.Tests.Install;

/// <summary>
/// A headless host with a fresh installer, a clock the test moves by hand (<see cref="Now"/>, in milliseconds),
/// captured log lines and one journal that every test module writes to.
/// </summary>
internal sealed class InstallerTestBed : IDisposable
{
    public InstallerTestBed()
    {
        Host = new HeadlessHost();
        InstallReset.All();
        MainInstaller.StopwatchFactory = () => new InstallStopwatch(() => Now);
        Log = new CaptureLogSink();
    }

    public HeadlessHost Host { get; }

    public CaptureLogSink Log { get; }

    public List<string> Journal { get; } = new();

    /// <summary>What the installer's stopwatch reads.</summary>
    public double Now { get; set; }

    public TestModule Module(string name, int order = ModuleOrder.NormalPriority) => new(name, Journal, order);

    /// <summary>The journal entries of one kind ("install", "init", "ready", "after"), as module names.</summary>
    public List<string> Steps(string kind) =>
        Journal.Where(e => e.StartsWith(kind + ":", StringComparison.Ordinal)).Select(e => e[(kind.Length + 1)..]).ToList();

    public List<string> Messages => Log.Messages.ToList();

    /// <summary>Puts a composition root with <paramref name="modules"/> in the resources store and creates the installer.</summary>
    public MainInstaller Boot(params ScriptableModule?[] modules) => Boot(ScriptableCompositionRoot.InitializationMode.Parallel, modules);

    public MainInstaller Boot(ScriptableCompositionRoot.InitializationMode mode, params ScriptableModule?[] modules)
    {
        ResourcesStore.Register(
            ScriptableCompositionRoot.COMPOSITION_ROOT_PATH,
            new ScriptableCompositionRoot { initializationMode = mode, modules = modules.ToList() });
        return MainInstaller.Instance;
    }

    /// <summary>Ticks frames until the installer's initialization has ended.</summary>
    public void RunInitialization(MainInstaller installer, int maxFrames = 200) =>
        Assert.True(Host.RunUntil(() => installer.InitializationTask.IsCompleted, maxFrames), "initialization did not end");

    public void Dispose()
    {
        Log.Dispose();
        InstallReset.All();
    }
}
