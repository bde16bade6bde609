using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Cells;

/// <summary>Trap a unit: its next throw must hit one of three values.</summary>
/// <param name="targetID">The unit.</param>
/// <param name="cellID">The trap cell.</param>
/// <param name="ignoreDoneEvent">True: do not report the trap as done (a push lands the unit there).</param>
public readonly record struct UnitTrapRequestedEvent(EntityHandle targetID, EntityHandle cellID, bool ignoreDoneEvent);
