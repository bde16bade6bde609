namespace DiceBoard.Analytics;

/// <summary>"playTime": another whole minute was played; sets the profile attribute "playTime" to the minutes played.</summary>
public sealed class AnalyticsPlayTimeEvent : IAnalyticsEvent, IAnalyticProfileUpdate
{
    public const string EventName = "playTime";

    /// <summary>Minutes played, set before sending.</summary>
    public int PlayTime { get; set; }

    public string Name => EventName;

    public AnalyticsArg[] Args => [];

    public AnalyticsArg[] ProfileAttributesToUpdate => [new AnalyticsArg("playTime", PlayTime)];
}
