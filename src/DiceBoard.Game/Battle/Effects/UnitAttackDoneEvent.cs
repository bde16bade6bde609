using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>A hit was dealt.</summary>
/// <param name="targetID">The unit hit.</param>
/// <param name="attackerID">The unit hitting (the target itself for a trap or monster hit).</param>
/// <param name="cellID">The cell the hit came from.</param>
/// <param name="damage">The damage dealt after shields (0 when a shield took the hit).</param>
/// <param name="isCritical">Always false.</param>
public readonly record struct UnitAttackDoneEvent(EntityHandle targetID, EntityHandle attackerID, EntityHandle cellID, float damage, bool isCritical);
