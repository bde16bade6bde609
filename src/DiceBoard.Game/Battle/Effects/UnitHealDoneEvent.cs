using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Effects;

/// <summary>A unit was healed.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The cell (the empty handle for a card).</param>
/// <param name="heal">The heal asked for.</param>
/// <param name="isCritical">Always false.</param>
public readonly record struct UnitHealDoneEvent(EntityHandle targetID, EntityHandle cellID, float heal, bool isCritical);
