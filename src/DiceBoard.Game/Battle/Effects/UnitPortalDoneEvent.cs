using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>A unit has risen on the target portal cell.</summary>
/// <param name="unitID">The unit.</param>
/// <param name="cellID">The portal cell it stepped on.</param>
public readonly record struct UnitPortalDoneEvent(EntityHandle unitID, EntityHandle cellID);
