using System.Numerics;
using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>Teleport a unit to another portal cell.</summary>
/// <param name="index">Track index of the target cell.</param>
/// <param name="unitID">The unit.</param>
/// <param name="cellID">The portal cell stepped on.</param>
/// <param name="position">World position of the target cell.</param>
public readonly record struct UnitPortalRequestedEvent(int index, EntityHandle unitID, EntityHandle cellID, Vector3 position);
