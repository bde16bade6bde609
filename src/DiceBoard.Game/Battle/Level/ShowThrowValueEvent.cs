namespace DiceBoard.Battle.Level;

/// <summary>Show the throw-value window of the player's trap or treasure roll.</summary>
/// <param name="type">"Trap" or "Treasure".</param>
/// <param name="values">The values that hit, ascending.</param>
public readonly record struct ShowThrowValueEvent(string type, IReadOnlyList<int> values);
