using DiceBoard.Install;

namespace DiceBoard.Analytics;

/// <summary>Connects the analytics hub to the AppMetrica service once tracking is authorized.</summary>
[ScriptableModule("Analytics")]
public sealed class AppMetricaAnalyticsModule : ScriptableModule
{
    /// <summary>Authored: the module that asks the player for tracking authorization.</summary>
    public ScriptableModule? trackingAuthorizationModule;

    /// <summary>Authored: the analytics hub's module.</summary>
    public AnalyticsModule? analyticsModule;

    public override IReadOnlyList<ScriptableModule?> Dependencies => [trackingAuthorizationModule, analyticsModule];

    public override int Order => ModuleOrder.FastBackgroundTask;

    public override void Install(InstallContext context)
    {
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;

    public override void AfterAllInitialized()
    {
    }
}
