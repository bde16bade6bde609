using System.Text.Json.Nodes;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// Turns a global variable's value into JSON and back, for the persistent variables file. One small class per
/// value type; a new variable type (a big number, say) brings its own.
/// </summary>
public interface IGlobalValueSerializer<T>
{
    JsonNode? Write(T value);

    /// <summary>Reads a value written by <see cref="Write"/>; throws when the node does not hold one.</summary>
    T Read(JsonNode? node);
}
