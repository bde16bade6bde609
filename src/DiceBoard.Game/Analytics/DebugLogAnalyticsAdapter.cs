using System.Text;
using DiceBoard.Platform.Core;

namespace DiceBoard.Analytics;

/// <summary>Writes every event to the log as one information message: a header line, then one line per argument.</summary>
public sealed class DebugLogAnalyticsAdapter : IAnalyticsAdapter
{
    private readonly StringBuilder buffer = new();

    public string Name => "DebugLog";

    public void Send(AnalyticsAdapterEvent evt, AnalyticsEventImportance importance)
    {
        ArgumentNullException.ThrowIfNull(evt);
        buffer.Clear();
        buffer.Append("Analytics: ").Append(evt.EventName).Append('\n');
        foreach (var arg in evt.EnumerateArgs())
        {
            buffer.Append(" - ").Append(arg.Key).Append(" = ").Append(arg.Value).Append('\n');
        }

        Log.Info(buffer.ToString());
    }
}
