using DiceBoard.Analytics;

namespace DiceBoard.Game.Tests.Analytics;

/// <summary>An adapter that keeps what it received; it can be told to fail.</summary>
internal sealed class RecordingAdapter(string name = "Recording", bool fails = false) : IAnalyticsAdapter
{
    public List<(AnalyticsAdapterEvent Event, AnalyticsEventImportance Importance)> Received { get; } = new();

    public string Name { get; } = name;

    public void Send(AnalyticsAdapterEvent evt, AnalyticsEventImportance importance)
    {
        Received.Add((evt, importance));
        if (fails)
        {
            throw new InvalidOperationException($"{Name} is down");
        }
    }

    /// <summary>The arguments of the last event as "key=value" texts, flattened.</summary>
    public IEnumerable<string> LastArgs => Received[^1].Event.EnumerateArgs().Select(a => $"{a.Key}={a.Value}");
}
