namespace DiceBoard.Analytics;

/// <summary>Turns the hub's neutral events into the calls of one analytics back end.</summary>
public interface IAnalyticsAdapter
{
    string Name { get; }

    void Send(AnalyticsAdapterEvent evt, AnalyticsEventImportance importance);
}
