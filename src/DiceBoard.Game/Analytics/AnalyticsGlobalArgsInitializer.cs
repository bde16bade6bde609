using DiceBoard.Platform.Ecs;

namespace DiceBoard.Analytics;

/// <summary>
/// Adds the global argument "playTime" (the minutes played, read when each event is sent) to every analytics
/// event. The hub lives as long as the game while battle worlds come and go, so the argument is registered once
/// per hub: a reloaded level does not add it again.
/// </summary>
public sealed class AnalyticsGlobalArgsInitializer : IInitializer
{
    public const string PlayTimeArgKey = "playTime";

    /// <summary>Authored: minutes played.</summary>
    public GlobalInt? playTimeMinutes;

    /// <summary>The hub to register with; null for the hub of the installed <see cref="AnalyticsModule"/>.</summary>
    public IAnalytics? analytics;

    private IAnalytics? registeredWith;

    public void OnAwake(World world)
    {
        var hub = analytics ?? AnalyticsModule.Instance.Analytics;
        if (ReferenceEquals(hub, registeredWith))
        {
            return;
        }

        hub.RegisterGlobalArgument(BuildPlayTime);
        registeredWith = hub;
    }

    private AnalyticsArg BuildPlayTime()
    {
        var minutes = playTimeMinutes ?? throw new InvalidOperationException($"{nameof(AnalyticsGlobalArgsInitializer)} has no {nameof(playTimeMinutes)} variable.");
        return new AnalyticsArg(PlayTimeArgKey, minutes.Peek());
    }
}
