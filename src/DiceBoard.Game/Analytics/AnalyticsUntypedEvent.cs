namespace DiceBoard.Analytics;

/// <summary>The plain event: the name and arguments it was built with.</summary>
public sealed class AnalyticsUntypedEvent(string name, AnalyticsArg[] args) : IAnalyticsEvent
{
    public string Name { get; } = name;

    public AnalyticsArg[] Args { get; } = args;
}
