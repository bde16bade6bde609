using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Monster;

/// <summary>The player pressed Attack in the monster fight.</summary>
/// <param name="targetID">The fighting unit.</param>
/// <param name="cellID">The monster cell.</param>
public readonly record struct UnitMonsterAttackEvent(EntityHandle targetID, EntityHandle cellID);
