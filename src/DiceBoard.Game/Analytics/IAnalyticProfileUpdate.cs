namespace DiceBoard.Analytics;

/// <summary>An event that also sets user profile attributes.</summary>
public interface IAnalyticProfileUpdate
{
    /// <summary>The attributes to set, each named by its key.</summary>
    AnalyticsArg[] ProfileAttributesToUpdate { get; }
}
