using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>The unit stopped on a treasure cell: it throws once more for one of three values.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell.</param>
public readonly record struct UnitTreasureRequestedEvent(EntityHandle targetID, EntityHandle cellID);
