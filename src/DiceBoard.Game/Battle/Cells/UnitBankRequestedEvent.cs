using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>The unit stopped on a bank cell: the chests game (player) or a gold gain (rival).</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell.</param>
public readonly record struct UnitBankRequestedEvent(EntityHandle targetID, EntityHandle cellID);
