using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Battle.Board;

/// <summary>One board cell in the scene; its visible body is a <see cref="BaseCell"/> child.</summary>
public sealed class Cell : Component
{
    /// <summary>Key of the cell's row in the cell definition table.</summary>
    public string key = "";

    /// <summary>The cell's renderer, whose shared material the highlight swaps.</summary>
    public MeshRenderer? renderer;
}
