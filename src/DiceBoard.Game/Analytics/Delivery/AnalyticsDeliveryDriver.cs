using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Analytics.Delivery;

/// <summary>Gives the analytics delivery its turn once a frame, on an object that lives across scene loads.</summary>
public sealed class AnalyticsDeliveryDriver : Component
{
    public const string ObjectName = "ANALYTICS_DELIVERY";

    /// <summary>
    /// Starts delivering the outbox to the collector named by the setting <see cref="AnalyticsDeliverySettings.EndpointKey"/>,
    /// when there is one and it may be used; logs why not when it cannot.
    /// </summary>
    public static AnalyticsDeliveryDriver? StartFromSettings(AnalyticsServiceClient client)
    {
        ArgumentNullException.ThrowIfNull(client);
        var endpoint = AnalyticsDeliverySettings.Endpoint(out var problem);
        if (endpoint is null)
        {
            if (problem.Length > 0)
            {
                Log.Warning($"Analytics delivery is off: the setting {AnalyticsDeliverySettings.EndpointKey} is refused ({problem})");
            }

            return null;
        }

        client.StartDelivery(endpoint);
        Log.Info($"Analytics: delivering the outbox to {endpoint.GetLeftPart(UriPartial.Path)}");
        var obj = new SceneObject(ObjectName);
        SceneManager.DontDestroyOnLoad(obj);
        return obj.AddComponent<AnalyticsDeliveryDriver>();
    }

    protected override void Update() => AnalyticsServiceClient.Shared.UpdateDelivery(GameTime.UnscaledTime);
}
