using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Monster;

/// <summary>A monster fight is over.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The monster cell.</param>
public readonly record struct UnitMonsterDoneEvent(EntityHandle targetID, EntityHandle cellID);
