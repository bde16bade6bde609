using DiceBoard.Platform.Ecs;

namespace DiceBoard.Economy.Chests;

/// <summary>A stop on a bank cell is paid out.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The bank cell.</param>
public readonly record struct UnitBankDoneEvent(EntityHandle targetID, EntityHandle cellID);
