/*
 * Covers the installer's life around the install pass: where it gets its composition root, how
 * singleton modules are looked up, how quit and pause calls reach modules, and what a reset leaves
 * behind. The first read of MainInstaller.Instance, directly, through Boot or through a
 * singleton's Instance, creates the installer, so roots and flags must be set before it.
 * Application events travel through a scene object that is kept across loads and carries
 * MainInstallerEvents. The tests read outcomes from the journal, the log and that object.
 */
using DiceBoard.Install;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tasks;

namespace DiceBoard.Game.Tests.Install;

public class MainInstallerTests
{
    [Fact]
    public void WithoutACompositionRootTheInstallerWarnsAndHasNothing()
    {
        using var bed = new InstallerTestBed();
        var installer = MainInstaller.Instance;

        var warning = Assert.Single(bed.Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Equal("[Install] No ScriptableCompositionRoot found at path 'CompositionRoot' in Resources folder", warning.Message);
        // With no modules to wait for, the task has already ended without a single frame being
        // ticked.
        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
        Assert.Empty(installer.SingletonModules);
        Assert.Null(FindEventsObject());
        // A lookup that finds nothing throws instead of returning null, so callers never have to
        // test the result.
        var missing = Assert.Throws<InvalidOperationException>(() => TestSingletonModule.Instance);
        Assert.Equal("Module of type 'TestSingletonModule' not installed", missing.Message);
    }

    [Fact]
    public void ASingletonLookupCreatesTheInstallerAndFindsOnlyListedTypes()
    {
        using var bed = new InstallerTestBed();
        var listed = new TestSingletonModule();
        ResourcesStore.Register(
            ScriptableCompositionRoot.COMPOSITION_ROOT_PATH,
            new ScriptableCompositionRoot { modules = [bed.Module("Plain"), listed] });

        // Nothing has touched MainInstaller yet in this test, so this lookup is what creates it
        // and installs both modules.
        Assert.Same(listed, TestSingletonModule.Instance);
        // Only Plain shows up because TestSingletonModule does not write to the journal; it was
        // installed as well.
        Assert.Equal(["Plain"], bed.Steps("install"));
        Assert.Equal(listed, Assert.Single(MainInstaller.Instance.SingletonModules).Value);
        var missing = Assert.Throws<InvalidOperationException>(() => UnlistedSingletonModule.Instance);
        Assert.Equal("Module of type 'UnlistedSingletonModule' not installed", missing.Message);
    }

    [Fact]
    public void ThePreloadedRootArrivesNextFrameAndIsWhatTheInstallerUses()
    {
        using var bed = new InstallerTestBed();
        var root = new ScriptableCompositionRoot { modules = [bed.Module("A")] };
        ResourcesStore.Register(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH, root);
        Task load;
        // The load has to start inside the frame context for its completion to be tied to a frame:
        // the root is still null after the call and is there after one Tick.
        using (FrameSynchronizationContext.Enter())
        {
            load = MainInstallerPreload.LoadCompositionRootAsync();
        }

        Assert.Null(MainInstallerPreload.CompositionRoot);
        bed.Host.Tick();
        Assert.True(load.IsCompletedSuccessfully);
        Assert.Same(root, MainInstallerPreload.CompositionRoot);

        // With the asset gone from the store, the installer can only get the root from the
        // preload. Left registered, a fresh load would make the test pass as well.
        ResourcesStore.Unregister(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH);
        _ = MainInstaller.Instance;

        Assert.Equal(["A"], bed.Steps("install"));
    }

    [Fact]
    public void AnAssetThatIsNotACompositionRootIsNotTaken()
    {
        using var bed = new InstallerTestBed();
        ResourcesStore.Register(ScriptableCompositionRoot.COMPOSITION_ROOT_PATH, "not a root");
        bed.Host.Await(MainInstallerPreload.LoadCompositionRootAsync);

        // Both ways to the root are checked, the stored preload result and the direct load, and
        // each gives null for an asset of another type.
        Assert.Null(MainInstallerPreload.CompositionRoot);
        Assert.Null(MainInstallerPreload.LoadCompositionRoot());
    }

    [Fact]
    public void QuitAndPauseReachTheInstalledModulesInInstallOrder()
    {
        using var bed = new InstallerTestBed();
        var b = bed.Module("B");
        // A is listed first but needs B, so the install order is B, A, C. That differs from the
        // list order A, B, C and shows which of the two the events follow.
        var a = bed.Module("A").DependsOn(b);
        bed.Boot(a, b, bed.Module("C"));

        Assert.NotNull(FindEventsObject()?.GetComponent<MainInstallerEvents>());
        ApplicationEvents.NotifyPause(true);
        ApplicationEvents.NotifyPause(false);
        ApplicationEvents.NotifyQuit();

        // Whole entries are compared because a pause entry carries the flag after the name. Each
        // call reaches all three modules before the next one begins.
        Assert.Equal(
            ["pause:B:True", "pause:A:True", "pause:C:True", "pause:B:False", "pause:A:False", "pause:C:False"],
            bed.Journal.Where(e => e.StartsWith("pause", StringComparison.Ordinal)));
        Assert.Equal(["B", "A", "C"], bed.Steps("quit"));
    }

    [Fact]
    public void AFailingQuitCallEndsThePass()
    {
        using var bed = new InstallerTestBed();
        var a = bed.Module("A");
        a.OnQuit = () => throw new InvalidOperationException("quit");
        bed.Boot(a, bed.Module("B"));

        // The exception comes out of NotifyQuit itself. A is in the journal since it writes its
        // entry before throwing, and B, next in line, is not called.
        Assert.Throws<InvalidOperationException>(ApplicationEvents.NotifyQuit);
        Assert.Equal(["A"], bed.Steps("quit"));
    }

    [Fact]
    public void OutsideARunningGameNoEventsObjectIsMade()
    {
        using var bed = new InstallerTestBed();
        // Must be set before Boot, because the installer decides while it is created whether to
        // make the events object.
        ApplicationEvents.IsPlaying = false;
        bed.Boot(bed.Module("A"));

        Assert.Null(FindEventsObject());
        // Without the events object nothing passes the call on, so even an installed module hears
        // no quit.
        ApplicationEvents.NotifyQuit();
        Assert.Empty(bed.Steps("quit"));
    }

    [Fact]
    public void AfterAResetTheNextUseBuildsAFreshInstallerAndTheOldOneHearsNothing()
    {
        using var bed = new InstallerTestBed();
        var first = bed.Boot(bed.Module("Old"));
        // Drops the current installer in the middle of the test, so the next Boot creates one from
        // the new root instead of returning the first.
        InstallReset.All();
        var second = bed.Boot(bed.Module("New"));

        Assert.NotSame(first, second);
        // Exactly one events object may remain. A leftover from the first installer would make
        // this fail and could still pass quit calls to Old.
        Assert.Single(SceneManager.DontDestroyOnLoadScene.RootObjects, o => o.Name == MainInstallerEvents.ObjectName);
        ApplicationEvents.NotifyQuit();
        Assert.Equal(["New"], bed.Steps("quit"));
    }

    // The events object is kept across scene loads, so it lives in the keep-across-loads scene.
    private static SceneObject? FindEventsObject() =>
        SceneManager.DontDestroyOnLoadScene.RootObjects.SingleOrDefault(o => o.Name == "MainInstallerEvents");
}
