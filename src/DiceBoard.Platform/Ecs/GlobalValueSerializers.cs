/*
 * Converts bool, int, float and string values to JSON nodes and back for global variables and
 * lists that are given no serializer of their own. For casts the four shared instances in turn to
 * the requested type and returns the first that fits; a null result leaves the variable unable to
 * persist. The serializers hold no state, so one instance of each serves every caller.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace DiceBoard.Platform.Ecs;

/// <summary>The serializers of the built-in variable types: bool, int, float and string.</summary>
public static class GlobalValueSerializers
{
    public static IGlobalValueSerializer<bool> Bool { get; } = new BoolSerializer();

    public static IGlobalValueSerializer<int> Int { get; } = new IntSerializer();

    public static IGlobalValueSerializer<float> Float { get; } = new FloatSerializer();

    public static IGlobalValueSerializer<string> String { get; } = new StringSerializer();

    /// <summary>The built-in serializer of <typeparamref name="T"/>, or null when there is none.</summary>
    public static IGlobalValueSerializer<T>? For<T>() =>
        (Bool as IGlobalValueSerializer<T>) ?? (Int as IGlobalValueSerializer<T>) ??
        (Float as IGlobalValueSerializer<T>) ?? (String as IGlobalValueSerializer<T>);

    /// <summary>
    /// A JSON null arrives here as a null node. GlobalVariableStore catches the FormatException
    /// when it applies a saved value, so the variable keeps its current one.
    /// </summary>
    private static JsonNode Require(JsonNode? node) => node ?? throw new FormatException("The saved value is null.");

    private sealed class BoolSerializer : IGlobalValueSerializer<bool>
    {
        public JsonNode? Write(bool value) => JsonValue.Create(value);

        public bool Read(JsonNode? node) => Require(node).GetValue<bool>();
    }

    private sealed class IntSerializer : IGlobalValueSerializer<int>
    {
        public JsonNode? Write(int value) => JsonValue.Create(value);

        /// <summary>
        /// A fraction such as 1.5, or a number outside the int range, throws instead of being
        /// rounded or clamped.
        /// </summary>
        public int Read(JsonNode? node) => Require(node).GetValue<int>();
    }

    private sealed class FloatSerializer : IGlobalValueSerializer<float>
    {
        // JSON has no NaN or infinities; those are written as text and read back from it.
        public JsonNode? Write(float value) =>
            float.IsFinite(value) ? JsonValue.Create(value) : JsonValue.Create(value.ToString(CultureInfo.InvariantCulture));

        public float Read(JsonNode? node)
        {
            var value = Require(node).AsValue();
            // Text is tried first: "NaN" parses back to NaN, while a JSON number such as 1.5 is
            // not a string and takes the second branch.
            return value.TryGetValue<string>(out var text)
                ? float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture)
                : value.GetValue<float>();
        }
    }

    private sealed class StringSerializer : IGlobalValueSerializer<string>
    {
        public JsonNode? Write(string value) => JsonValue.Create(value);

        public string Read(JsonNode? node) => Require(node).GetValue<string>();
    }
}
