using System.Text.Json.Nodes;
using DiceBoard.Platform.Core;

namespace DiceBoard.Platform.Ecs;

/// <summary>A global big-number variable (default 0), saved in the big number's round-trip text.</summary>
public sealed class GlobalBigDouble(string name, BigDouble defaultValue = default)
    : GlobalVariable<BigDouble>(name, defaultValue, new Serializer())
{
    private sealed class Serializer : IGlobalValueSerializer<BigDouble>
    {
        // The display text cuts digits ("1.23K"); only the round-trip form brings the same value back.
        public JsonNode? Write(BigDouble value) => JsonValue.Create(value.ToString("R", null));

        public BigDouble Read(JsonNode? node) =>
            BigDouble.Parse(node?.GetValue<string>() ?? throw new FormatException("The saved value is null."));
    }
}
