namespace DiceBoard.Platform.Analytics;

/// <summary>
/// What game code asks of the analytics service: events with or without parameters, user profile updates, an
/// early send of the buffered events, and values attached to later error reports.
/// </summary>
public interface IAnalyticsServiceClient
{
    /// <summary>Records an event without parameters.</summary>
    void ReportEvent(string eventName);

    /// <summary>
    /// Records an event with its parameters. Values are strings (null allowed), 32-bit or 64-bit integers, or
    /// nested parameter maps of the same kind; anything else is refused with an argument error.
    /// </summary>
    void ReportEvent(string eventName, IReadOnlyDictionary<string, object?> parameters);

    /// <summary>Records a set of user profile attribute updates.</summary>
    void ReportUserProfile(UserProfile profile);

    /// <summary>Hands every buffered event on for delivery now instead of later.</summary>
    void SendEventsBuffer();

    /// <summary>Sets a value that is attached to later error reports (a second put of a key replaces the value).</summary>
    void PutErrorEnvironmentValue(string key, string? value);
}
