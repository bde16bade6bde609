namespace DiceBoard.Analytics;

/// <summary>"level_done": a level was finished.</summary>
public sealed class AnalyticsLevelDoneEvent : IAnalyticsEvent
{
    public const string EventName = "level_done";

    /// <summary>The level's number, set before sending.</summary>
    public int LevelNumber { get; set; }

    public string Name => EventName;

    public AnalyticsArg[] Args => [new AnalyticsArg("level_number", LevelNumber)];
}
