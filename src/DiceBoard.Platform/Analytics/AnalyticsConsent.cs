namespace DiceBoard.Platform.Analytics;

/// <summary>The player's answer to whether anonymous play statistics may be shared.</summary>
public enum AnalyticsConsent
{
    /// <summary>Not asked yet: nothing is recorded.</summary>
    NotAsked = 0,

    Yes = 1,

    No = 2,
}
