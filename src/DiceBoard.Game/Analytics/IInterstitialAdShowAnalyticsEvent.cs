namespace DiceBoard.Analytics;

/// <summary>An event telling that an interstitial advertisement was shown.</summary>
public interface IInterstitialAdShowAnalyticsEvent
{
    /// <summary>Where in the game the advertisement was placed.</summary>
    string Placement { get; }
}
