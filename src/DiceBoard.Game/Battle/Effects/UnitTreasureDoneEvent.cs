using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>A unit's treasure roll is over (hit or miss).</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell.</param>
public readonly record struct UnitTreasureDoneEvent(EntityHandle targetID, EntityHandle cellID);
