namespace DiceBoard.Battle.Units;

/// <summary>Put the unit of this key on its home cell.</summary>
/// <param name="unitType">The unit key ("Player" or "Enemy").</param>
public readonly record struct UnitSpawnRequestedEvent(string unitType);
