namespace DiceBoard.Battle.Cells;

/// <summary>The player passed its start cell: offer the reward window.</summary>
/// <param name="unitKey">The unit key.</param>
public readonly record struct UnitOnUpgradeEvent(string unitKey);
