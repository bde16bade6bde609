/*
 * Stands in for a real module and records what the installer does with it. Every TestModule of a
 * bed writes to the same journal list, so entries such as install:A and init:B show the order
 * across modules. Each step writes its entry first and then runs the hook the test has set, if
 * any, so a step that throws is still recorded.
 */
using DiceBoard.Install;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Install;

/// <summary>A module whose order, dependencies and steps a test sets; every step it takes goes into the journal.</summary>
internal class TestModule : ScriptableModule
{
    private readonly List<string> journal;

    public TestModule(string name, List<string> journal, int order = ModuleOrder.NormalPriority)
    {
        Name = name;
        this.journal = journal;
        OrderValue = order;
    }

    public int OrderValue { get; set; }

    /// <summary>
    /// May be null or hold null entries, so that tests can hand the installer broken dependency
    /// lists.
    /// </summary>
    public List<ScriptableModule?>? DependencyList { get; set; } = new();

    public Action? OnInstall { get; set; }

    /// <summary>The module's own initialization; completes at once when not set.</summary>
    public Func<Task>? OnInitialize { get; set; }

    public Action? OnAfterAll { get; set; }

    public Action? OnQuit { get; set; }

    /// <summary>Frame in which <see cref="Initialize"/> was last called; -1 before.</summary>
    public int InitializeFrame { get; private set; } = -1;

    public override IReadOnlyList<ScriptableModule?>? Dependencies => DependencyList;

    public override int Order => OrderValue;

    /// <summary>
    /// Replaces the earlier list instead of adding to it, so several dependencies must go into one
    /// call. Returns the module itself for chaining after bed.Module.
    /// </summary>
    public TestModule DependsOn(params ScriptableModule?[] modules)
    {
        DependencyList = modules.ToList();
        return this;
    }

    public TestModule NotWaited()
    {
        waitForInitialization = false;
        return this;
    }

    public override void Install(InstallContext context)
    {
        journal.Add($"install:{Name}");
        OnInstall?.Invoke();
    }

    /// <summary>
    /// Writes init before the hook and ready after it has completed. A hook that fails leaves an
    /// init entry with no ready entry, and without a hook both are written in the same call.
    /// </summary>
    public override async Task Initialize(InitializationContext context)
    {
        InitializeFrame = GameTime.FrameCount;
        journal.Add($"init:{Name}");
        if (OnInitialize is not null)
        {
            await OnInitialize();
        }

        journal.Add($"ready:{Name}");
    }

    public override void AfterAllInitialized()
    {
        journal.Add($"after:{Name}");
        OnAfterAll?.Invoke();
    }

    public override void OnApplicationQuit()
    {
        journal.Add($"quit:{Name}");
        OnQuit?.Invoke();
    }

    public override void OnApplicationPause(bool paused) => journal.Add($"pause:{Name}:{paused}");
}
