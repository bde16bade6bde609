using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>The unit stopped on a gold cell: the chests game (player) or a gold gain (rival).</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell.</param>
public readonly record struct UnitGoldRequestedEvent(EntityHandle targetID, EntityHandle cellID);
