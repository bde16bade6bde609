namespace DiceBoard.Progression;

/// <summary>What happened to the player in one level, for the end-of-level window and the best results.</summary>
/// <param name="Turns">The player's moves.</param>
/// <param name="DamageDealt">Damage the player's hits did to the rival (after shields).</param>
/// <param name="DamageTaken">Damage the player took, from the rival, traps and monsters (after shields).</param>
/// <param name="GoldEarned">Gold the player gained (spending not counted).</param>
/// <param name="CellsLanded">Cells the player stopped on.</param>
public readonly record struct LevelSummary(int Turns, int DamageDealt, int DamageTaken, int GoldEarned, int CellsLanded);
