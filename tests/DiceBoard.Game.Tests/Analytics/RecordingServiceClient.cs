/*
 * Stands in for the analytics service in tests and turns its calls into text, so that a whole
 * exchange can be checked by comparing one list. Events, profiles, buffer sends and environment
 * values share that list, which makes their relative order testable. Values pass through Render,
 * which calls itself for nested maps, and numbers use the invariant culture so that results do not
 * depend on the machine's language.
 */
using System.Globalization;
using System.Text;
using DiceBoard.Platform.Analytics;

namespace DiceBoard.Game.Tests.Analytics;

/// <summary>
/// A service client that writes down every call as one line of text: parameter maps as {key=value, …} in their
/// order, strings quoted, 64-bit integers with an L. Optionally fails on the put of a given environment key.
/// </summary>
internal sealed class RecordingServiceClient : IAnalyticsServiceClient
{
    public List<string> Calls { get; } = new();

    public string? FailOnEnvironmentKey { get; init; }

    public void ReportEvent(string eventName) => Calls.Add($"event {eventName}");

    public void ReportEvent(string eventName, IReadOnlyDictionary<string, object?> parameters) =>
        Calls.Add($"event {eventName} {Render(parameters)}");

    /// <summary>
    /// Select(Render) binds to the private overload for ProfileAttributeUpdate, not to the public
    /// one for objects.
    /// </summary>
    public void ReportUserProfile(UserProfile profile) =>
        Calls.Add("profile " + string.Join(", ", profile.Updates.Select(Render)));

    public void SendEventsBuffer() => Calls.Add("send buffer");

    public void PutErrorEnvironmentValue(string key, string? value)
    {
        // Left at null, the property matches no real key and nothing fails. The throw comes before
        // the recording, so a failed put leaves no line.
        if (key == FailOnEnvironmentKey)
        {
            throw new InvalidOperationException($"cannot put {key}");
        }

        Calls.Add($"environment {key}={value}");
    }

    /// <summary>
    /// Types without a case of their own show their type name, so an unconverted boolean appears as
    /// &lt;Boolean True&gt; and breaks the comparison visibly.
    /// </summary>
    public static string Render(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        int number => number.ToString(CultureInfo.InvariantCulture),
        long number => number.ToString(CultureInfo.InvariantCulture) + "L",
        IReadOnlyDictionary<string, object?> map => RenderMap(map),
        _ => $"<{value.GetType().Name} {value}>",
    };

    private static string RenderMap(IReadOnlyDictionary<string, object?> map)
    {
        var text = new StringBuilder("{");
        foreach (var (key, value) in map)
        {
            // The opening brace already counts as one character, so the separator is skipped for
            // the first pair; an empty map gives {}.
            text.Append(text.Length > 1 ? ", " : "").Append(key).Append('=').Append(Render(value));
        }

        return text.Append('}').ToString();
    }

    /// <summary>
    /// Any kind not named here is written as a counter, for example "counter gold+=2.5".
    /// </summary>
    private static string Render(ProfileAttributeUpdate update) => update.Kind switch
    {
        ProfileAttributeKind.CustomString => $"string {update.Name}={Render(update.Text)}",
        ProfileAttributeKind.CustomNumber => $"number {update.Name}={update.Number.ToString(CultureInfo.InvariantCulture)}",
        ProfileAttributeKind.CustomBoolean => $"boolean {update.Name}={update.Flag}",
        _ => $"counter {update.Name}+={update.Number.ToString(CultureInfo.InvariantCulture)}",
    };
}
