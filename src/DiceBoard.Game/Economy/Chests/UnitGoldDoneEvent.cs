using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Chests;

/// <summary>A stop on a gold cell is paid out.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The gold cell.</param>
public readonly record struct UnitGoldDoneEvent(EntityHandle targetID, EntityHandle cellID);
