namespace DiceBoard.Analytics;

/// <summary>An event telling that an interstitial advertisement could not be shown.</summary>
public interface IInterstitialAdShowFailedAnalyticsEvent
{
    /// <summary>Where in the game the advertisement was placed.</summary>
    string Placement { get; }
}
