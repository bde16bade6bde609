namespace DiceBoard.Analytics;

/// <summary>A progression event: the stage was completed.</summary>
public interface IProgressionCompletedAnalyticsEvent : IProgressionAnalyticsEvent
{
}
