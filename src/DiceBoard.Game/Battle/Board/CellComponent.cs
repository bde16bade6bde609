using DiceBoard.Definitions;
using DiceBoard.Platform.Ecs;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Battle.Board;

/// <summary>One board cell: its definition row, its place on the track and its renderer.</summary>
public struct CellComponent
{
    /// <summary>The cell's definition row.</summary>
    public ComponentRef<CellDefComponent> def;

    /// <summary>The cell's position on the track, 0 to N-1 in walking direction.</summary>
    public int index;

    /// <summary>The renderer whose shared material the highlight swaps.</summary>
    public MeshRenderer? renderer;
}
