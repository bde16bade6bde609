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
        AppendArgs(evt.Args);
        Log.Info(buffer.ToString());
    }

    // Depth first, a group before its inner arguments: the order of the event's EnumerateArgs, without an iterator.
    private void AppendArgs(IReadOnlyList<AnalyticsArg> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            buffer.Append(" - ").Append(arg.Key).Append(" = ").Append(arg.Value).Append('\n');
            if (arg.InnerArgs is { Count: > 0 } inner)
            {
                AppendArgs(inner);
            }
        }
    }
}
