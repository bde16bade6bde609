using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>A unit reached the goal of its move.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell it stopped on.</param>
public readonly record struct UnitMovementDoneEvent(EntityHandle targetID, EntityHandle cellID);
