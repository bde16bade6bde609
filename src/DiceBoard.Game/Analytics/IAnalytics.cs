namespace DiceBoard.Analytics;

/// <summary>The analytics hub: game code sends events to it, and it hands them to every adapter.</summary>
public interface IAnalytics
{
    /// <summary>Adds an adapter after the ones registered before.</summary>
    void RegisterAdapter(IAnalyticsAdapter adapter);

    /// <summary>Adds a builder whose argument is appended to every event, evaluated at the moment of sending.</summary>
    void RegisterGlobalArgument(Func<AnalyticsArg> argBuilder);

    /// <summary>Checks the event, appends the global arguments and hands it to every adapter in registration order.</summary>
    void Send(IAnalyticsEvent evt, AnalyticsEventImportance importance);

    /// <summary>Sends a plain event with <see cref="AnalyticsEventImportance.Default"/>.</summary>
    void Send(string name, AnalyticsArg[] args);
}
