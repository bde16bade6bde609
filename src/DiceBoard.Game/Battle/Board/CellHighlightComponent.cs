using DiceBoard.Platform.Rendering;

namespace DiceBoard.Battle.Board;

/// <summary>Present while a cell is highlighted; remembers the material to put back.</summary>
public struct CellHighlightComponent
{
    public Material? defaultMaterial;
}
