using DiceBoard.Platform.Ecs;

namespace DiceBoard.Battle.Units;

/// <summary>
/// A move of the unit holding the turn is over: the turn logic takes one move from it and hands the turn on.
/// The failed trap roll publishes it with empty handles.
/// </summary>
public readonly record struct UnitStepDoneEvent(EntityHandle unitID, EntityHandle cellID);
