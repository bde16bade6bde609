using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>Heal a unit, up to its full health.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellD">The cell (the empty handle for a card).</param>
/// <param name="heal">Health to regain.</param>
/// <param name="isCritical">Always false.</param>
public readonly record struct UnitHealRequestedEvent(EntityHandle targetID, EntityHandle cellD, float heal, bool isCritical);
