using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>Hit a unit (a unit may be its own attacker: a failed trap roll, a lost monster fight).</summary>
/// <param name="targetID">The unit hit.</param>
/// <param name="attackerID">The unit hitting.</param>
/// <param name="cellID">The cell the hit comes from.</param>
/// <param name="damage">Damage before shields.</param>
public readonly record struct UnitAttackRequestedEvent(EntityHandle targetID, EntityHandle attackerID, EntityHandle cellID, float damage);
