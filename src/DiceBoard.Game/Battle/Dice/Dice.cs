using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Dice;

/// <summary>One die of the dice template: the object that is moved, scaled and turned, and its six faces.</summary>
public sealed class Dice : Component
{
    /// <summary>The object moved, scaled and rotated by a throw.</summary>
    public SceneObject? root;

    /// <summary>Side k (from 0) shows face k + 1; a throw leaves exactly one active.</summary>
    public List<SceneObject> sides = new();
}
