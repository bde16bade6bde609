namespace DiceBoard.Analytics;

/// <summary>A progression event: the stage was failed.</summary>
public interface IProgressionFailedAnalyticsEvent : IProgressionAnalyticsEvent
{
}
