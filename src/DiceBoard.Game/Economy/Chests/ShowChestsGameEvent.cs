namespace DiceBoard.Economy.Chests;

/// <summary>Open the chests game.</summary>
/// <param name="gameType">The behaviour of the cell, "Bank" or "Gold".</param>
public readonly record struct ShowChestsGameEvent(string gameType);
