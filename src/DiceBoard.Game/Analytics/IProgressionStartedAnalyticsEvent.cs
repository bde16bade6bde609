namespace DiceBoard.Analytics;

/// <summary>A progression event: the stage was started.</summary>
public interface IProgressionStartedAnalyticsEvent : IProgressionAnalyticsEvent
{
}
