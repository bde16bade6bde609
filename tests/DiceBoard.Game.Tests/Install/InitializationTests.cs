/*
 * Checks in what order the installer initializes modules, how it waits for them and how a failure
 * spreads. The test modules write "init", "ready" and "after" steps to the bed's journal, and
 * Steps returns the module names of one kind in the order they happened. Many tests hold a module
 * back with a gate, a task source stored by name, and open it when the installer should move on.
 * Boot begins the work, ticks let it advance, and RunInitialization drives it to its end, failed
 * or not, so that InitializationTask can be inspected afterwards.
 */
using DiceBoard.Platform.Tasks;
using static DiceBoard.Install.ScriptableCompositionRoot;

namespace DiceBoard.Game.Tests.Install;

public class InitializationTests
{
    [Fact]
    public void ParallelStartsEveryWaitedModuleOneTurnApartBeforeAwaitingAny()
    {
        using var bed = new InstallerTestBed();
        var gates = new Dictionary<string, TaskCompletionSource<bool>>();
        var modules = new[] { "A", "B", "C" }.Select(name => Gated(bed, name, gates)).ToArray();
        var installer = bed.Boot(InitializationMode.Parallel, modules);
        // Three modules starting one frame apart fit into five ticks, and the closed gates keep
        // all of them from becoming ready.
        bed.Host.Tick(5);

        Assert.Equal(["A", "B", "C"], bed.Steps("init"));
        Assert.Equal(modules[0].InitializeFrame + 1, modules[1].InitializeFrame);
        Assert.Equal(modules[1].InitializeFrame + 1, modules[2].InitializeFrame);
        Assert.Empty(bed.Steps("ready"));

        // Opened in reverse on purpose: "ready" follows the gates, while "after" keeps the order
        // in which the modules were passed.
        gates["C"].SetResult(true);
        gates["B"].SetResult(true);
        gates["A"].SetResult(true);
        bed.RunInitialization(installer);

        Assert.Equal(["C", "B", "A"], bed.Steps("ready"));
        Assert.Equal(["A", "B", "C"], bed.Steps("after"));
        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
    }

    [Fact]
    public void SequencedStartsAWaitedModuleOnlyWhenThePreviousOneHasFinished()
    {
        using var bed = new InstallerTestBed();
        var gates = new Dictionary<string, TaskCompletionSource<bool>>();
        var installer = bed.Boot(
            InitializationMode.Sequenced, Gated(bed, "A", gates), Gated(bed, "B", gates), Gated(bed, "C", gates));
        bed.Host.Tick(5);
        Assert.Equal(["A"], bed.Steps("init"));

        gates["A"].SetResult(true);
        bed.Host.Tick(5);
        Assert.Equal(["A", "B"], bed.Steps("init"));

        // With B and C opened together, only the installer's own waiting can keep C from starting
        // early; the journal must still show B ready before C begins.
        gates["B"].SetResult(true);
        gates["C"].SetResult(true);
        bed.RunInitialization(installer);
        Assert.Equal(
            ["init:A", "ready:A", "init:B", "ready:B", "init:C", "ready:C"],
            bed.Journal.Where(e => e.StartsWith("init", StringComparison.Ordinal) || e.StartsWith("ready", StringComparison.Ordinal)));
        Assert.Equal(["A", "B", "C"], bed.Steps("after"));
    }

    [Fact]
    public void SequencedStopsAtAFailedModuleAndNeverStartsTheRest()
    {
        using var bed = new InstallerTestBed();
        var a = bed.Module("A");
        // The task is already faulted when it is returned, so no frame passes between the start of
        // A and its failure.
        a.OnInitialize = () => Task.FromException(new InvalidOperationException("boom"));
        var installer = bed.Boot(InitializationMode.Sequenced, a, bed.Module("B"), bed.Module("C"));
        bed.RunInitialization(installer);

        Assert.True(installer.InitializationTask.IsFaulted);
        Assert.Equal("boom", installer.InitializationTask.Exception!.InnerException!.Message);
        Assert.Equal(["A"], bed.Steps("init"));
        // A failed start skips the after step for all modules, and the log ends at the error
        // without a closing summary.
        Assert.Empty(bed.Steps("after"));
        Assert.Equal(
            ["[Install] All modules installed in 0 ms (0..0)", "[Install] 'A' initialization failed: boom"],
            bed.Messages);
    }

    [Fact]
    public void ParallelFailsOnlyAfterEveryWaitedModuleHasFinished()
    {
        using var bed = new InstallerTestBed();
        var gates = new Dictionary<string, TaskCompletionSource<bool>>();
        var a = bed.Module("A");
        a.OnInitialize = () => Task.FromException(new InvalidOperationException("boom"));
        var installer = bed.Boot(InitializationMode.Parallel, a, Gated(bed, "B", gates));
        bed.Host.Tick(5);
        // A has failed by now, but the installer's task stays open because B, which it also waits
        // for, is still behind its gate.
        Assert.False(installer.InitializationTask.IsCompleted);

        gates["B"].SetResult(true);
        bed.RunInitialization(installer);

        Assert.Equal("boom", installer.InitializationTask.Exception!.InnerException!.Message);
        Assert.Equal(["B"], bed.Steps("ready"));
        Assert.Empty(bed.Steps("after"));
        Assert.DoesNotContain(bed.Messages, m => m.StartsWith("[Install] A:", StringComparison.Ordinal));
        Assert.DoesNotContain(bed.Messages, m => m.StartsWith("[Install] All modules initialized", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(InitializationMode.Parallel)]
    [InlineData(InitializationMode.Sequenced)]
    public void AModuleThatIsNotWaitedForDoesNotHoldUpTheRest(InitializationMode mode)
    {
        using var bed = new InstallerTestBed();
        var forever = bed.Module("Forever").NotWaited();
        // Nothing holds on to this source, so its task can never complete.
        forever.OnInitialize = () => new TaskCompletionSource<bool>().Task;
        var next = bed.Module("Next");
        var installer = bed.Boot(mode, forever, next);
        bed.RunInitialization(installer);

        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
        // A module that is not waited for takes up no turn: the next one starts in the same frame,
        // whereas waited modules in parallel mode start a frame apart.
        Assert.Equal(forever.InitializeFrame, next.InitializeFrame);
        Assert.Equal(["Next"], bed.Steps("ready"));
        // The after step reaches Forever too, although it never became ready, so that step is no
        // proof that a module has finished.
        Assert.Equal(["Forever", "Next"], bed.Steps("after"));
        Assert.Contains("[Install] All modules initialized in 0 ms (0..0)", bed.Messages);
    }

    /// <summary>
    /// In both rows the dependents log the error of Drops and are never started themselves. Waited
    /// for, the error faults the installer and no after step runs; not waited for, the installer
    /// succeeds and even the failed modules get their after step.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFailedModuleFailsEveryModuleThatDependsOnIt(bool waited)
    {
        using var bed = new InstallerTestBed();
        var drops = bed.Module("Drops");
        drops.OnInitialize = async () =>
        {
            await FrameScheduler.NextFrame();
            throw new InvalidOperationException("no drops");
        };
        var currencies = bed.Module("Currencies").DependsOn(drops);
        var menu = bed.Module("Menu").DependsOn(drops);
        if (!waited)
        {
            drops.NotWaited();
            currencies.NotWaited();
            menu.NotWaited();
        }

        var installer = bed.Boot(drops, currencies, menu, bed.Module("Other"));
        bed.RunInitialization(installer);

        // Modules not waited for may still be failing when the installer is done.
        bed.Host.Tick(5);

        Assert.Equal(
            [
                "[Install] 'Drops' initialization failed: no drops",
                "[Install] 'Currencies' initialization failed: no drops",
                "[Install] 'Menu' initialization failed: no drops",
            ],
            bed.Log.Errors.Select(e => e.Message));
        Assert.Equal(["Drops", "Other"], bed.Steps("init"));
        Assert.Equal(waited, installer.InitializationTask.IsFaulted);
        Assert.Equal(waited ? [] : ["Drops", "Currencies", "Menu", "Other"], bed.Steps("after"));
    }

    [Fact]
    public void AFailingAfterAllInitializedIsLoggedAndTheNextModuleIsStillCalled()
    {
        using var bed = new InstallerTestBed();
        var a = bed.Module("A");
        a.OnAfterAll = () => throw new InvalidOperationException("late");
        var installer = bed.Boot(a, bed.Module("B"));
        bed.RunInitialization(installer);

        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
        Assert.Equal(["A", "B"], bed.Steps("after"));
        // The exception is logged first, then a line naming the module, then the usual summary.
        // The naming line is thus second from the end, and it carries the module as its context.
        Assert.Equal(
            [
                "System.InvalidOperationException: late",
                "Module 'A' failed on AfterAllInitialized()",
                "[Install] All modules initialized in 0 ms (0..0)",
            ],
            bed.Messages.TakeLast(3));
        Assert.Same(a, bed.Log.Entries[^2].Context);
    }

    [Fact]
    public void ModulesOnACycleFailInsteadOfWaitingForEachOtherForever()
    {
        using var bed = new InstallerTestBed();
        var a = bed.Module("A");
        var b = bed.Module("B").DependsOn(a);
        // Added afterwards because both modules must exist before they can point at each other.
        // Starting A leads to B and from there back to A, so B reports the cycle first and A then
        // fails with B's error.
        a.DependsOn(b);
        var installer = bed.Boot(a, b);
        bed.RunInitialization(installer);

        Assert.Equal("Circular dependency", installer.InitializationTask.Exception!.InnerException!.Message);
        Assert.Equal(
            ["[Install] 'B' initialization failed: Circular dependency", "[Install] 'A' initialization failed: Circular dependency"],
            bed.Messages.TakeLast(2));
        Assert.Empty(bed.Steps("init"));
    }

    [Fact]
    public void ADependencySharedWithinOneChainIsNotMistakenForACycle()
    {
        using var bed = new InstallerTestBed();
        var d = bed.Module("D");
        // Two frames keep D unfinished while B, C and A come to depend on it, so they meet an
        // initialization that is still running.
        d.OnInitialize = () => FrameScheduler.Frames(2);
        var b = bed.Module("B").DependsOn(d);
        var c = bed.Module("C").DependsOn(d);
        var a = bed.Module("A").DependsOn(b, c, d);
        // Only A is passed; the others are reached through its dependencies. D is found by three
        // routes, directly and through B and C, and still becomes ready just once.
        var installer = bed.Boot(a);
        bed.RunInitialization(installer);

        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
        Assert.Equal(["D", "B", "C", "A"], bed.Steps("ready"));
        Assert.Empty(bed.Log.Errors);
    }

    /// <summary>
    /// Makes a module whose initialization lasts until the test completes the gate stored under its
    /// name. Names must differ within a test, because a second gate with the same name would
    /// replace the first in the dictionary and leave that module waiting.
    /// </summary>
    private static TestModule Gated(InstallerTestBed bed, string name, Dictionary<string, TaskCompletionSource<bool>> gates)
    {
        var gate = new TaskCompletionSource<bool>();
        gates[name] = gate;
        var module = bed.Module(name);
        module.OnInitialize = () => gate.Task;
        return module;
    }
}
