using System.Text.Json.Nodes;

namespace DiceBoard.Platform.Ecs;

/// <summary>
/// A named global variable asset, seen without its value type: its name, whether it persists across runs
/// and under which key (<see cref="SaveKey"/>, the name unless set), and its reset.
/// </summary>
public abstract class GlobalVariableBase
{
    private string? saveKey;

    private protected GlobalVariableBase(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Saved by <see cref="GlobalVariableStore"/> and restored at start-up.</summary>
    public bool Persistent { get; init; }

    /// <summary>The key in the saved file; the name unless set.</summary>
    public string SaveKey
    {
        get => saveKey ?? Name;
        init => saveKey = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>Puts the authored default back (observers are told if that is a change).</summary>
    public abstract void ResetToDefault();

    internal abstract bool CanPersist { get; }

    internal abstract JsonNode? WriteSaved();

    internal abstract void ReadSaved(JsonNode? node);

    public override string ToString() => Name;
}
