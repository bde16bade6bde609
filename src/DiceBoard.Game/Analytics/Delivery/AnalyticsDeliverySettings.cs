using DiceBoard.Platform.Analytics.Delivery;
using DiceBoard.Platform.Core;

namespace DiceBoard.Analytics.Delivery;

/// <summary>Where the collector is: the setting <c>analyticsEndpoint</c> (empty by default: nothing leaves the machine).</summary>
public static class AnalyticsDeliverySettings
{
    public const string EndpointKey = "analyticsEndpoint";

    /// <summary>The collector's address, or null: none set (problem empty), or one that may not be used (problem says why).</summary>
    public static Uri? Endpoint(out string problem) => DeliveryEndpoint.Parse(SettingsStore.GetString(EndpointKey, ""), out problem);
}
