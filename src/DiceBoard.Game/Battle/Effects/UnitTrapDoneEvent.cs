using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>A unit is trapped; the trap cell's stop ends without delay.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell.</param>
public readonly record struct UnitTrapDoneEvent(EntityHandle targetID, EntityHandle cellID);
