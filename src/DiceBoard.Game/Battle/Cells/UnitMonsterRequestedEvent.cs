using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>The unit stopped on a monster cell: the monster fight.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell.</param>
public readonly record struct UnitMonsterRequestedEvent(EntityHandle targetID, EntityHandle cellID);
