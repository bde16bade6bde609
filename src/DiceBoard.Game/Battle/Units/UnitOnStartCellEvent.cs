namespace DiceBoard.Battle.Units;

/// <summary>A unit walked onto its own start cell (once per pass, also when it is the goal).</summary>
/// <param name="unitType">The unit key.</param>
public readonly record struct UnitOnStartCellEvent(string unitType);
