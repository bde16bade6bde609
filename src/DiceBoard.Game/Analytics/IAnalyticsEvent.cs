namespace DiceBoard.Analytics;

/// <summary>An event game code reports: a name and its arguments.</summary>
public interface IAnalyticsEvent
{
    string Name { get; }

    AnalyticsArg[] Args { get; }
}
