namespace DiceBoard.Analytics;

/// <summary>An event that also adds to user profile counters.</summary>
public interface IAnalyticsProfileIncrement
{
    /// <summary>Counter name to the amount added to it.</summary>
    IReadOnlyDictionary<string, double> ProfileAttributesToIncrement { get; }
}
