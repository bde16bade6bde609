using System.Globalization;
using System.Text.Json;

namespace DiceBoard.Platform.Analytics;

/// <summary>
/// Writes one analytics record as one line of JSON (without the line break): an event with its parameters, or a
/// user profile with its attribute updates. Every record carries its kind and the UTC time it was reported.
/// </summary>
internal static class AnalyticsRecord
{
    public const string KindProperty = "type";

    /// <summary>Deepest nesting of parameter maps accepted; deeper maps are refused rather than overflowing the stack.</summary>
    private const int MaxDepth = 32;

    /// <summary>Writes an event record into <paramref name="line"/>; returns its bytes, line break included.</summary>
    public static ReadOnlySpan<byte> Event(RecordLine line, DateTimeOffset time, string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        var writer = Begin(line, time, "event");
        writer.WriteString("name", eventName);
        if (parameters is not null)
        {
            writer.WritePropertyName("parameters");
            WriteMap(writer, parameters, 1);
        }

        return line.End();
    }

    /// <summary>Writes a user profile record into <paramref name="line"/>; returns its bytes, line break included.</summary>
    public static ReadOnlySpan<byte> Profile(RecordLine line, DateTimeOffset time, UserProfile profile)
    {
        var writer = Begin(line, time, "profile");
        writer.WriteStartArray("attributes");

        // By index: a foreach over the list's interface would box its enumerator for every record.
        var updates = profile.Updates;
        for (var i = 0; i < updates.Count; i++)
        {
            WriteUpdate(writer, updates[i]);
        }

        writer.WriteEndArray();
        return line.End();
    }

    /// <summary>True when <paramref name="line"/> is a whole record: a JSON object with a kind.</summary>
    public static bool IsWhole(string line, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(line);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(KindProperty, out var kind) || kind.ValueKind != JsonValueKind.String)
            {
                problem = "not an analytics record";
                return false;
            }

            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static Utf8JsonWriter Begin(RecordLine line, DateTimeOffset time, string kind)
    {
        var writer = line.Begin();
        writer.WriteStartObject();
        writer.WriteString(KindProperty, kind);
        Span<char> stamp = stackalloc char[32];
        time.UtcDateTime.TryFormat(stamp, out var written, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        writer.WriteString("time", stamp[..written]);
        return writer;
    }

    private static void WriteMap(Utf8JsonWriter writer, IReadOnlyDictionary<string, object?> map, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new ArgumentException($"Analytics parameters are nested deeper than {MaxDepth} maps.");
        }

        writer.WriteStartObject();
        if (map is Dictionary<string, object?> dictionary)
        {
            // Walked as the dictionary itself: its enumerator is a struct, where the interface's is an object.
            foreach (var (key, value) in dictionary)
            {
                WriteEntry(writer, key, value, depth);
            }
        }
        else
        {
            foreach (var (key, value) in map)
            {
                WriteEntry(writer, key, value, depth);
            }
        }

        writer.WriteEndObject();
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, object? value, int depth)
    {
        writer.WritePropertyName(key);
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case int number:
                writer.WriteNumberValue(number);
                break;
            case long number:
                writer.WriteNumberValue(number);
                break;
            case IReadOnlyDictionary<string, object?> inner:
                WriteMap(writer, inner, depth + 1);
                break;
            default:
                throw new ArgumentException(
                    $"Analytics parameter \"{key}\" holds a {value.GetType().Name}; values are strings, 32-bit or 64-bit integers or parameter maps.");
        }
    }

    private static void WriteUpdate(Utf8JsonWriter writer, ProfileAttributeUpdate update)
    {
        writer.WriteStartObject();
        switch (update.Kind)
        {
            case ProfileAttributeKind.CustomString:
                writer.WriteString("kind", "string");
                writer.WriteString("name", update.Name);
                writer.WriteString("value", update.Text);
                break;
            case ProfileAttributeKind.CustomNumber:
                writer.WriteString("kind", "number");
                writer.WriteString("name", update.Name);
                writer.WriteNumber("value", Finite(update));
                break;
            case ProfileAttributeKind.CustomBoolean:
                writer.WriteString("kind", "boolean");
                writer.WriteString("name", update.Name);
                writer.WriteBoolean("value", update.Flag);
                break;
            case ProfileAttributeKind.CustomCounter:
                writer.WriteString("kind", "counter");
                writer.WriteString("name", update.Name);
                writer.WriteNumber("delta", Finite(update));
                break;
            default:
                throw new ArgumentException($"Profile attribute \"{update.Name}\" has an unknown kind {update.Kind}.");
        }

        writer.WriteEndObject();
    }

    private static double Finite(ProfileAttributeUpdate update) =>
        double.IsFinite(update.Number)
            ? update.Number
            : throw new ArgumentException($"Profile attribute \"{update.Name}\" is not a finite number ({update.Number}).");
}
