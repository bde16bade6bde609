namespace DiceBoard.Analytics;

/// <summary>How urgently adapters hand an event to their back end.</summary>
public enum AnalyticsEventImportance
{
    /// <summary>An ordinary event.</summary>
    Default = 0,

    /// <summary>The adapter hands the event to its back end at once.</summary>
    Important = 10,
}
