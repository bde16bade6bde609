using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>Give a unit shields, up to its most.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell (the empty handle for a card).</param>
/// <param name="count">Shields to add.</param>
public readonly record struct UnitShieldRequestedEvent(EntityHandle targetID, EntityHandle cellID, int count);
