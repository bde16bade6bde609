using System.Numerics;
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

    /// <summary>Seconds into its shrink after a unit stopped on a cell, or below 0 while the die is not shrinking.</summary>
    public float shrinkAge;

    /// <summary>The scale the shrink started from (read in its first frame).</summary>
    public Vector3 shrinkFrom;

    /// <summary>The frame the shrink was asked for in; it first moves in the frame after.</summary>
    public int shrinkFrame;
}
