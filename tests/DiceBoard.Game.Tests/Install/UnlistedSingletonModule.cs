/*
 * Supplies a singleton module type that can be looked up but is in no composition root, so reading
 * its Instance makes the lookup throw; its members do nothing.
 */
using DiceBoard.Install;

namespace DiceBoard.Game.Tests.Install;

/// <summary>A singleton module type that no test lists.</summary>
internal sealed class UnlistedSingletonModule : SingletonScriptableModule<UnlistedSingletonModule>
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
