using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Dice;

/// <summary>One die on the board.</summary>
public struct DiceComponent
{
    /// <summary>Transform of the die's moving root.</summary>
    public Transform root;

    /// <summary>The die's animator (its tumble).</summary>
    public Animator? animator;

    /// <summary>The faces: side k shows face k + 1.</summary>
    public List<SceneObject> sides;
}
