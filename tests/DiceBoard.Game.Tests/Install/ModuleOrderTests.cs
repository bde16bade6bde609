/*
 * Pins down the order in which modules are installed, initialized and given their final call. The
 * sort is by Order, with list position breaking ties, and a dependency is pulled in ahead of the
 * module that needs it. AfterAllInitialized goes its own way: it follows the sorted composition
 * root and skips modules that are only reached as dependencies. The last test repeats the sharing
 * case with real game modules in place of TestModule.
 */
using DiceBoard.Economy;
using DiceBoard.Install;
using static DiceBoard.Install.ScriptableCompositionRoot;

namespace DiceBoard.Game.Tests.Install;

public class ModuleOrderTests
{
    /// <summary>
    /// Both modes must give the same order here, since these modules have no dependencies and
    /// complete their initialization at once.
    /// </summary>
    [Theory]
    [InlineData(InitializationMode.Parallel)]
    [InlineData(InitializationMode.Sequenced)]
    public void ModulesRunByOrderThenByListPosition(InitializationMode mode)
    {
        using var bed = new InstallerTestBed();
        var installer = bed.Boot(
            mode,
            bed.Module("A"),
            bed.Module("B", ModuleOrder.LowPriority),
            bed.Module("C", ModuleOrder.LongBackgroundTask),
            bed.Module("D"),
            bed.Module("E", ModuleOrder.HighPriority),
            bed.Module("F", ModuleOrder.FastBackgroundTask));
        bed.RunInitialization(installer);

        // C, F and E have orders that run earlier, B has the one that runs last. A and D share
        // NormalPriority, so A goes first because it is listed first.
        string[] expected = ["C", "F", "E", "A", "D", "B"];
        Assert.Equal(expected, bed.Steps("install"));
        Assert.Equal(expected, bed.Steps("init"));
        Assert.Equal(expected, bed.Steps("after"));
        Assert.Equal(expected, installer.InstallContext.InstalledModules.Select(m => m.Name));
        Assert.Equal(expected, installer.InitializationContext.Stats.Select(s => s.Name));
    }

    [Fact]
    public void ADependencyListedAfterItsDependentIsInstalledFirstAndOnlyOnce()
    {
        using var bed = new InstallerTestBed();
        var b = bed.Module("B");
        var a = bed.Module("A").DependsOn(b);
        var installer = bed.Boot(a, b);
        bed.RunInitialization(installer);

        // A comes up first and pulls B in ahead of itself. When the list then reaches B, it is
        // already installed and is skipped.
        Assert.Equal(["B", "A"], bed.Steps("install"));
        Assert.Equal(["B", "A"], installer.InstallContext.InstalledModules.Select(m => m.Name));
        Assert.Equal(["B", "A"], bed.Steps("init"));
        // AfterAllInitialized follows the composition root's order, not the dependency order.
        Assert.Equal(["A", "B"], bed.Steps("after"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TwoDependentsShareOneDependencyInstalledAndInitializedOnce(bool dependencyListed)
    {
        using var bed = new InstallerTestBed();
        var drops = bed.Module("Drops");
        // Three frames of work leave a gap between init:Drops and ready:Drops. If Drops completed
        // at once, a dependent that fails to wait for it would go unnoticed.
        drops.OnInitialize = () => Platform.Tasks.FrameScheduler.Frames(3);
        var currencies = bed.Module("Currencies").DependsOn(drops);
        var menu = bed.Module("Menu").DependsOn(drops);
        var installer = dependencyListed ? bed.Boot(currencies, menu, drops) : bed.Boot(currencies, menu);
        bed.RunInitialization(installer);

        Assert.Equal(["Drops", "Currencies", "Menu"], bed.Steps("install"));
        Assert.Equal(["Drops", "Currencies", "Menu"], bed.Steps("init"));
        Assert.True(
            bed.Journal.IndexOf("ready:Drops") < bed.Journal.IndexOf("init:Menu"),
            "the second dependent started before the shared dependency was ready");
        // Two dependents wait for Drops, and it still gets a single stats entry.
        Assert.Equal(1, installer.InitializationContext.Stats.Count(s => s.Name == "Drops"));
        // An unlisted dependency is installed and initialized but gets no AfterAllInitialized;
        // when listed, it takes its list position, here the last.
        Assert.Equal(dependencyListed ? ["Currencies", "Menu", "Drops"] : ["Currencies", "Menu"], bed.Steps("after"));
    }

    [Fact]
    public void TheGameModulesShareTheDropSystemButOnlyListedSingletonsAreFound()
    {
        using var bed = new InstallerTestBed();
        var dropSystem = new DropSystemModule();
        var currencies = new CurrenciesModule { dropSystemModule = dropSystem, currencyAddEvent = new("CurrencyAddEvent") };
        var dropMenu = new DropMenuModule { dropSystemModule = dropSystem };
        // The drop system is left out of the root on purpose and reaches the installer only as a
        // dependency of the two others.
        var installer = bed.Boot(currencies, dropMenu);
        bed.RunInitialization(installer);

        Assert.Equal(
            ["DropSystemModule", "CurrenciesModule", "DropMenuModule"],
            installer.InstallContext.InstalledModules.Select(m => m.Name));
        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
        Assert.Same(dropMenu, DropMenuModule.Instance);
        // Being installed is not enough to be found by type: the drop system is among the
        // installed modules above, yet its lookup throws because the root does not list it.
        var missing = Assert.Throws<InvalidOperationException>(() => DropSystemModule.Instance);
        Assert.Equal("Module of type 'DropSystemModule' not installed", missing.Message);
    }
}
