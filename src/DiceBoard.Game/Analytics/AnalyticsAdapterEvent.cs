namespace DiceBoard.Analytics;

/// <summary>What an adapter receives: the event the game sent, its name, and its arguments followed by the global ones.</summary>
public sealed class AnalyticsAdapterEvent(IAnalyticsEvent sourceEvent, string eventName, AnalyticsArg[] args)
{
    public IAnalyticsEvent SourceEvent { get; } = sourceEvent;

    public string EventName { get; } = eventName;

    public AnalyticsArg[] Args { get; } = args;

    /// <summary>The arguments as sent, groups with their inner arguments.</summary>
    public AnalyticsArg[] GetArgsTree() => Args;

    /// <summary>Every argument, groups included, in depth-first order (a group before its inner arguments).</summary>
    public IEnumerable<AnalyticsArg> EnumerateArgs() => AnalyticsArgTraverse.Linear(Args, static arg => arg);
}
