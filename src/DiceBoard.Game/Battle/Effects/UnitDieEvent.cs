using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>A unit's health reached 0.</summary>
public readonly record struct UnitDieEvent(EntityHandle unitID);
