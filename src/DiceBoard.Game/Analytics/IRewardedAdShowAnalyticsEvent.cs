namespace DiceBoard.Analytics;

/// <summary>An event telling that a rewarded advertisement was shown.</summary>
public interface IRewardedAdShowAnalyticsEvent
{
    /// <summary>Where in the game the advertisement was placed.</summary>
    string Placement { get; }
}
