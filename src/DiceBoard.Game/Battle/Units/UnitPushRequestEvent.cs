using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>A unit ended its move on the cell where the other unit stands: push that one away.</summary>
/// <param name="targetID">The unit that arrived.</param>
/// <param name="cellID">Its cell.</param>
public readonly record struct UnitPushRequestEvent(EntityHandle targetID, EntityHandle cellID);
