using DiceBoard.Platform.Scenes;

namespace DiceBoard.Economy.Unlocking;

/// <summary>One chest of the chest animation scene: its key and its object.</summary>
public sealed class ChestData
{
    /// <summary>The chest key, as in a "chest" drop's item key.</summary>
    public string name = string.Empty;

    public SceneObject? obj;
}
