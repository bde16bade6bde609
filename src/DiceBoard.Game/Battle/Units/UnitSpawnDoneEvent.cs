using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>A unit stands on its home cell.</summary>
/// <param name="unitType">The unit key.</param>
/// <param name="entityID">The new unit.</param>
public readonly record struct UnitSpawnDoneEvent(string unitType, EntityHandle entityID);
