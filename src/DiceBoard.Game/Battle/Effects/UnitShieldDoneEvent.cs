using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>A unit was given shields.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell (the empty handle for a card).</param>
/// <param name="count">The count asked for (also when the unit was at its most).</param>
/// <param name="isCritical">Always false.</param>
public readonly record struct UnitShieldDoneEvent(EntityHandle targetID, EntityHandle cellID, int count, bool isCritical);
