using DiceBoard.Install;

namespace DiceBoard.Game.Tests.Install;

/// <summary>A singleton module for lookups; <see cref="OnInstall"/> lets a test misuse the installer from Install.</summary>
internal sealed class TestSingletonModule : SingletonScriptableModule<TestSingletonModule>
{
    public Action? OnInstall { get; set; }

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context) => OnInstall?.Invoke();

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
