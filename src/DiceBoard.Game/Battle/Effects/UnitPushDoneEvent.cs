using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>The pushed unit has landed on its trap cell; the pushing unit's own cell reaction may start.</summary>
/// <param name="targetID">The arriving, pushing unit.</param>
/// <param name="cellID">The cell it stopped on.</param>
public readonly record struct UnitPushDoneEvent(EntityHandle targetID, EntityHandle cellID);
