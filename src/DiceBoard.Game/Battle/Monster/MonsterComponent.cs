using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Monster;

/// <summary>The monster standing beside the board for a player's fight.</summary>
public struct MonsterComponent
{
    public Animator? animator;

    public Transform? transform;
}
