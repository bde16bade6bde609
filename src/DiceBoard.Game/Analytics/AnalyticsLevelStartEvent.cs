namespace DiceBoard.Analytics;

/// <summary>"level_start": a level began running; also sets the profile attribute "location" to the level number.</summary>
public sealed class AnalyticsLevelStartEvent : IAnalyticsEvent, IAnalyticProfileUpdate, IProgressionStartedAnalyticsEvent
{
    public const string EventName = "level_start";

    /// <summary>The level's number, set before sending.</summary>
    public int LevelNumber { get; set; }

    public string Name => EventName;

    public AnalyticsArg[] Args => [new AnalyticsArg("level_number", LevelNumber)];

    public AnalyticsArg[] ProfileAttributesToUpdate => [new AnalyticsArg("location", LevelNumber)];

    public string World => "";

    public string Level => "";

    public string Phase => "";

    public int? Score => null;
}
