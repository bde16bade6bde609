using DiceBoard.Platform.Core;

namespace DiceBoard.Analytics;

/// <summary>
/// The analytics hub. Each event is checked, given the global arguments (built afresh for every event) and
/// handed to every adapter in registration order. A failing global argument builder sends the event with its own
/// arguments only; a failing adapter is logged and the next one still gets the event. Adapters and builders are
/// only ever added. Main thread only.
/// </summary>
public sealed class Analytics : IAnalytics
{
    private readonly List<IAnalyticsAdapter> adapters = new();
    private readonly List<Func<AnalyticsArg>> globalArgBuilders = new();

    /// <summary>The adapters in registration order.</summary>
    public IReadOnlyList<IAnalyticsAdapter> Adapters => adapters;

    /// <summary>Number of global argument builders registered.</summary>
    public int GlobalArgumentCount => globalArgBuilders.Count;

    public void RegisterAdapter(IAnalyticsAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        adapters.Add(adapter);
    }

    public void RegisterGlobalArgument(Func<AnalyticsArg> argBuilder)
    {
        ArgumentNullException.ThrowIfNull(argBuilder);
        globalArgBuilders.Add(argBuilder);
    }

    public void Send(IAnalyticsEvent evt, AnalyticsEventImportance importance)
    {
        ArgumentNullException.ThrowIfNull(evt);
        if (string.IsNullOrEmpty(evt.Name))
        {
            throw new ArgumentException("evt.Name is null or empty");
        }

        if (evt.Args is null)
        {
            throw new ArgumentException("evt.Args is null");
        }

        var adapterEvent = new AnalyticsAdapterEvent(evt, evt.Name, WithGlobalArgs(evt.Args));
        foreach (var adapter in adapters)
        {
            try
            {
                adapter.Send(adapterEvent, importance);
            }
            catch (Exception e)
            {
                Log.Exception(e, adapter);
            }
        }
    }

    public void Send(string name, AnalyticsArg[] args) =>
        Send(new AnalyticsUntypedEvent(name, args), AnalyticsEventImportance.Default);

    private AnalyticsArg[] WithGlobalArgs(AnalyticsArg[] own)
    {
        if (globalArgBuilders.Count == 0)
        {
            return own;
        }

        var args = new AnalyticsArg[own.Length + globalArgBuilders.Count];
        own.CopyTo(args, 0);
        for (var i = 0; i < globalArgBuilders.Count; i++)
        {
            try
            {
                args[own.Length + i] = globalArgBuilders[i]();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                return own;
            }
        }

        return args;
    }
}
