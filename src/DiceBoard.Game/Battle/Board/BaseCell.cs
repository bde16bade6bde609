using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Board;

/// <summary>The visible body of a cell, a child of the <see cref="Cell"/> object; it is what falls into place.</summary>
public sealed class BaseCell : Component
{
    /// <summary>Played when the cell lands.</summary>
    public ParticleEffect? particleDust;

    /// <summary>Authored beside the dust; the battle does not play it.</summary>
    public ParticleEffect? particleFall;
}
