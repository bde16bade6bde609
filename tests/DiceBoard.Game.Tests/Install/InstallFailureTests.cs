/*
 * Checks how the installer reports and survives modules that fail, and which later steps those
 * modules still get. Each test builds modules on an InstallerTestBed, boots them through a
 * composition root and compares the captured log lines and the shared journal with what is
 * expected. Boot creates the installer, and with it the install pass runs at once; initialization
 * ends only after RunInitialization has ticked frames, so install results can be read before it.
 * The bed's clock stays at 0 here, which is why the expected summaries read 0 ms.
 */
using DiceBoard.Install;
using DiceBoard.Platform.Core;

namespace DiceBoard.Game.Tests.Install;

public class InstallFailureTests
{
    [Fact]
    public void ACircularDependencyIsLoggedUnderTheTopModuleAndNeitherIsInstalled()
    {
        using var bed = new InstallerTestBed();
        var a = bed.Module("A");
        var b = bed.Module("B").DependsOn(a);
        // The cycle can only be closed once both modules exist, so A gets its dependency after B
        // was built on it.
        a.DependsOn(b);
        var installer = bed.Boot(a, b);

        // B is listed in the root too, yet the summary already comes third, so B gets no failure
        // report of its own.
        Assert.Equal(
            [
                "System.InvalidOperationException: Circular dependency",
                "Module 'A' failed on Install()",
                "[Install] All modules installed in 0 ms (0..0)",
            ],
            bed.Messages.Take(3));
        Assert.Equal(LogLevel.Exception, bed.Log.Entries[0].Level);
        Assert.Equal(LogLevel.Error, bed.Log.Entries[1].Level);
        Assert.Same(a, bed.Log.Entries[1].Context);
        Assert.Empty(installer.InstallContext.InstalledModules);
        // The journal stays empty because dependencies are resolved before a module's own Install,
        // and the cycle is found during that step.
        Assert.Empty(bed.Steps("install"));
    }

    [Fact]
    public void AFailureDeepInAChainIsReportedOnceUnderTheTopModuleAndNotRetried()
    {
        using var bed = new InstallerTestBed();
        var disk = bed.Module("Disk");
        disk.OnInstall = () => throw new InvalidOperationException("no disk");
        var save = bed.Module("Save").DependsOn(disk);
        var game = bed.Module("Game").DependsOn(save);
        var other = bed.Module("Other");
        var installer = bed.Boot(game, other, disk, save);

        Assert.Equal(
            [
                "System.InvalidOperationException: no disk",
                "Module 'Game' failed on Install()",
                "[Install] All modules installed in 0 ms (0..0)",
            ],
            bed.Messages.Take(3));
        // Disk is in the journal because TestModule writes its entry before it runs OnInstall,
        // which then throws. It appears once although it is reached through Save and also listed
        // itself; Save and Game never get to their own Install.
        Assert.Equal(["Disk", "Other"], bed.Steps("install"));
        Assert.Equal(["Other"], installer.InstallContext.InstalledModules.Select(m => m.Name));

        // Modules whose install failed are still initialized and called after all, but get no quit call.
        bed.RunInitialization(installer);
        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
        // Initialization goes dependency first (Game needs Save, Save needs Disk), while the last
        // pass below follows the list given to Boot.
        Assert.Equal(["Disk", "Save", "Game", "Other"], bed.Steps("init"));
        Assert.Equal(["Game", "Other", "Disk", "Save"], bed.Steps("after"));
        ApplicationEvents.NotifyQuit();
        Assert.Equal(["Other"], bed.Steps("quit"));
    }

    [Fact]
    public void AnEmptyDependencyFailsTheModulesInstallAndItsInitialization()
    {
        using var bed = new InstallerTestBed();
        // The cast makes this a one-element array holding null. A bare null would be taken as the
        // params array itself, and DependsOn would throw in the test instead of the installer.
        var broken = bed.Module("Broken").DependsOn((ScriptableModule?)null);
        var installer = bed.Boot(broken);
        bed.RunInitialization(installer);

        // The whole log is compared here, so a further line of any kind would fail the test.
        Assert.Equal(
            [
                "System.ArgumentNullException: Value cannot be null. (Parameter 'module')",
                "Module 'Broken' failed on Install()",
                "[Install] All modules installed in 0 ms (0..0)",
                "[Install] 'Broken' initialization failed: Value cannot be null. (Parameter 'module')",
            ],
            bed.Messages);
        // A faulted task wraps its error in an AggregateException, so the real cause is one level
        // down.
        var failure = Assert.IsType<ArgumentNullException>(installer.InitializationTask.Exception!.InnerException);
        Assert.Equal("module", failure.ParamName);
        Assert.Empty(bed.Steps("init"));
    }

    [Fact]
    public void AnEmptyEntryInTheCompositionRootIsReportedAndTheOtherModulesGoOn()
    {
        using var bed = new InstallerTestBed();
        var installer = bed.Boot(bed.Module("A"), null, bed.Module("B"));
        bed.RunInitialization(installer);

        // The index counts from zero and includes the empty slot, so the middle one of three
        // entries is 1.
        Assert.Equal("[Install] Empty module reference at index 1 of the composition root", bed.Messages[0]);
        Assert.Equal(["A", "B"], bed.Steps("install"));
        Assert.Equal(["A", "B"], bed.Steps("after"));
        Assert.True(installer.InitializationTask.IsCompletedSuccessfully);
    }

    [Fact]
    public void UsingTheInstallerFromInstallFailsThatModuleInsteadOfBuildingAnotherInstaller()
    {
        // Guards against a module's Install reaching for a singleton and recursing until the stack runs out.
        using var bed = new InstallerTestBed();
        var greedy = new TestSingletonModule { Name = "Greedy" };
        // Install runs while the installer is still being created, so this lookup asks for an
        // installer that is not ready yet.
        greedy.OnInstall = () => _ = TestSingletonModule.Instance;
        var installer = bed.Boot(greedy, bed.Module("After"));

        Assert.Contains("Module 'Greedy' failed on Install()", bed.Messages);
        // TestSingletonModule writes nothing to the journal, so the result is read from the
        // install context.
        Assert.Equal(["After"], installer.InstallContext.InstalledModules.Select(m => m.Name));
        Assert.Same(installer, MainInstaller.Instance);
        // A failed install does not take the module out of the lookup by type; once the installer
        // exists, Greedy is found.
        Assert.Same(greedy, TestSingletonModule.Instance);
    }

    [Fact]
    public void ASecondModuleOfTheSameSingletonTypeIsReportedAndTheFirstIsFound()
    {
        using var bed = new InstallerTestBed();
        var first = new TestSingletonModule { Name = "First" };
        var second = new TestSingletonModule { Name = "Second" };
        bed.Boot(first, second);

        Assert.Contains(
            "[Install] Module 'Second' is a second module of type 'TestSingletonModule'; 'First' stays the one found by type",
            bed.Messages);
        Assert.Same(first, TestSingletonModule.Instance);
    }
}
