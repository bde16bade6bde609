using DiceBoard.Install;
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Analytics;

/// <summary>
/// Connects the analytics hub to the analytics service once tracking is authorized: installs the AppMetrica
/// adapter in the hub and, when every module is ready, records the device facts for error reports.
/// </summary>
[ScriptableModule("Analytics")]
public sealed class AppMetricaAnalyticsModule : ScriptableModule
{
    /// <summary>Authored: the module that asks the player for tracking authorization.</summary>
    public ScriptableModule? trackingAuthorizationModule;

    /// <summary>Authored: the analytics hub's module.</summary>
    public AnalyticsModule? analyticsModule;

    /// <summary>The service client the adapter and the device facts go to; the game's shared client by default.</summary>
    public IAnalyticsServiceClient Client { get; init; } = AnalyticsServiceClient.Shared;

    public override IReadOnlyList<ScriptableModule?> Dependencies => [trackingAuthorizationModule, analyticsModule];

    public override int Order => ModuleOrder.FastBackgroundTask;

    public override void Install(InstallContext context)
    {
        var hub = analyticsModule?.Analytics ?? throw new InvalidOperationException($"{Name} has no analytics module.");
        hub.RegisterAdapter(new AppMetricaAnalyticsAdapter(Client));
    }

    public override Task Initialize(InitializationContext context) => Task.CompletedTask;

    public override void AfterAllInitialized()
    {
        base.AfterAllInitialized();
        try
        {
            foreach (var (key, read) in DeviceEnvironment.Values)
            {
                if (read() is { } value)
                {
                    Client.PutErrorEnvironmentValue(key, value);
                }
            }
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
        }
    }
}
