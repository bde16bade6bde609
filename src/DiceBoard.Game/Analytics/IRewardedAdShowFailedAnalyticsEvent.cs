namespace DiceBoard.Analytics;

/// <summary>An event telling that a rewarded advertisement could not be shown.</summary>
public interface IRewardedAdShowFailedAnalyticsEvent
{
    /// <summary>Where in the game the advertisement was placed.</summary>
    string Placement { get; }
}
