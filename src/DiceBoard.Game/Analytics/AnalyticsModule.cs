using DiceBoard.Install;

namespace DiceBoard.Analytics;

/// <summary>Creates the analytics hub that game code reports its events to.</summary>
[ScriptableModule("Analytics")]
public sealed class AnalyticsModule : SingletonScriptableModule<AnalyticsModule>
{
    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
