using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Board;

/// <summary>The board: the marks the camera and the units' board-side stands use. One per world.</summary>
public struct BoardComponent
{
    /// <summary>Where the camera frames the whole board from.</summary>
    public Transform? borderCameraTransform;

    /// <summary>The rival's stand beside the board (also where a monster appears).</summary>
    public Transform? enemyTransform;

    /// <summary>The player's stand beside the board.</summary>
    public Transform? playerTransform;

    public MeshRenderer? renderer;
}
