using System.Globalization;
using DiceBoard.Platform.Analytics;
using DiceBoard.Platform.Core;

namespace DiceBoard.Analytics;

/// <summary>
/// Hands the hub's events to the analytics service client: the argument tree becomes the event's parameter map,
/// the profile attributes of the event become user profile updates, and an important event asks the client to
/// send its buffer at once.
/// </summary>
public sealed class AppMetricaAnalyticsAdapter : IAnalyticsAdapter
{
    private readonly IAnalyticsServiceClient client;

    /// <summary>An adapter over <paramref name="client"/>; the game's shared client when none is given.</summary>
    public AppMetricaAnalyticsAdapter(IAnalyticsServiceClient? client = null) =>
        this.client = client ?? AnalyticsServiceClient.Shared;

    public string Name => "AppMetrica";

    public void Send(AnalyticsAdapterEvent evt, AnalyticsEventImportance importance)
    {
        ArgumentNullException.ThrowIfNull(evt);
        var args = evt.GetArgsTree();
        if (args.Length == 0)
        {
            client.ReportEvent(evt.EventName);
            return;
        }

        client.ReportEvent(evt.EventName, BuildMap(evt.EventName, args));

        if (evt.SourceEvent is IAnalyticProfileUpdate update)
        {
            client.ReportUserProfile(BuildProfile(evt, update.ProfileAttributesToUpdate));
        }

        if (evt.SourceEvent is IAnalyticsProfileIncrement increment)
        {
            var profile = new UserProfile();
            foreach (var (name, delta) in increment.ProfileAttributesToIncrement)
            {
                profile.Apply(ProfileAttributeUpdate.CustomCounter(name, delta));
            }

            client.ReportUserProfile(profile);
        }

        if (importance == AnalyticsEventImportance.Important)
        {
            client.SendEventsBuffer();
        }
    }

    /// <summary>
    /// One argument's parameter value: a leaf's value (a bool as "yes"/"no"); a group of one as
    /// { parent's value → the child }; a larger group as { parent's value → { child key → child, … } }.
    /// </summary>
    internal static object? BuildArg(string eventName, AnalyticsArg arg)
    {
        var inner = arg.InnerArgs;
        if (inner is null || inner.Count == 0)
        {
            return arg.Type switch
            {
                ArgType.Int => arg.IntValue,
                ArgType.Long => arg.LongValue,
                ArgType.Bool => arg.BoolValue ? "yes" : "no",
                _ => arg.StringValue,
            };
        }

        var group = new Dictionary<string, object?>(1, StringComparer.Ordinal);
        group[arg.Value] = inner.Count == 1 ? BuildArg(eventName, inner[0]) : BuildMap(eventName, inner);
        return group;
    }

    private static Dictionary<string, object?> BuildMap(string eventName, IReadOnlyList<AnalyticsArg> args)
    {
        var map = new Dictionary<string, object?>(args.Count, StringComparer.Ordinal);
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (map.ContainsKey(arg.Key))
            {
                Log.Error("Analytics: Duplicate arg " + arg.Key + " for " + eventName);
            }

            map[arg.Key] = BuildArg(eventName, arg);
        }

        return map;
    }

    private static UserProfile BuildProfile(AnalyticsAdapterEvent evt, AnalyticsArg[] attributes)
    {
        var profile = new UserProfile();
        foreach (var attribute in attributes)
        {
            switch (attribute.Type)
            {
                case ArgType.String:
                    profile.Apply(ProfileAttributeUpdate.CustomString(attribute.Key, attribute.StringValue));
                    break;
                case ArgType.Int:
                    profile.Apply(ProfileAttributeUpdate.CustomNumber(attribute.Key, attribute.IntValue));
                    break;
                case ArgType.Long:
                    profile.Apply(ProfileAttributeUpdate.CustomNumber(attribute.Key, attribute.LongValue));
                    break;
                case ArgType.Bool:
                    profile.Apply(ProfileAttributeUpdate.CustomBoolean(attribute.Key, attribute.BoolValue));
                    break;
                default:
                    Log.Error(
                        string.Format(CultureInfo.InvariantCulture, "Unsupported arg {0}({1}) in ProfileAttributesToUpdate at ", attribute.Key, attribute.Type)
                        + evt.SourceEvent.GetType().Name);
                    break;
            }
        }

        return profile;
    }
}
