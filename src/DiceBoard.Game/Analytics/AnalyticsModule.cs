using DiceBoard.Install;

namespace DiceBoard.Analytics;

/// <summary>Creates the analytics hub that game code reports its events to, with the debug log adapter in it.</summary>
[ScriptableModule("Analytics")]
public sealed class AnalyticsModule : SingletonScriptableModule<AnalyticsModule>
{
    private IAnalytics? analytics;

    public override IReadOnlyList<ScriptableModule?> Dependencies => EmptyDependencies;

    public override int Order => ModuleOrder.NormalPriority;

    /// <summary>The hub, for every sender and for adapter modules; there is none before the module installs.</summary>
    public IAnalytics Analytics =>
        analytics ?? throw new InvalidOperationException($"{Name} is not installed: there is no analytics hub yet.");

    public override void Install(InstallContext context)
    {
        var hub = new Analytics();
        hub.RegisterAdapter(new DebugLogAnalyticsAdapter());
        analytics = hub;
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;
}
