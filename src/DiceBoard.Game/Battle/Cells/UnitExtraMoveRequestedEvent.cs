using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>Give the unit holding the turn one more move.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell (the empty handle when a card asks).</param>
public readonly record struct UnitExtraMoveRequestedEvent(EntityHandle targetID, EntityHandle cellID);
