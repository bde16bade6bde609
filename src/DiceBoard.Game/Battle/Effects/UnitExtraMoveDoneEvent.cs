using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>A unit was given one more move.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell (the empty handle for a card).</param>
public readonly record struct UnitExtraMoveDoneEvent(EntityHandle targetID, EntityHandle cellID);
