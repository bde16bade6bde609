using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>A cell's reaction is over; the step ends <paramref name="lifeTime"/> seconds later.</summary>
/// <param name="unitID">The unit that stopped on the cell.</param>
/// <param name="cellID">The cell.</param>
/// <param name="lifeTime">Seconds to wait before the step is done.</param>
public readonly record struct UnitOnCellDoneEvent(EntityHandle unitID, EntityHandle cellID, float lifeTime);
