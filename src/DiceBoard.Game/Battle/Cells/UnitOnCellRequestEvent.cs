using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>A unit stopped on a cell: the reaction of the cell's behaviour answers.</summary>
/// <param name="unitID">The unit.</param>
/// <param name="cellID">The cell.</param>
/// <param name="isFullBoard">Always false.</param>
public readonly record struct UnitOnCellRequestEvent(EntityHandle unitID, EntityHandle cellID, bool isFullBoard);
