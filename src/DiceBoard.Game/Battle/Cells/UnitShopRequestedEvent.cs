using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>The unit stopped on a shop cell: a visit to the shop.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell.</param>
public readonly record struct UnitShopRequestedEvent(EntityHandle targetID, EntityHandle cellID);
