using DiceBoard.Ui.Flow;

namespace DiceBoard.Economy.Chests;

/// <summary>The chests game of a bank or gold cell, played in a chest scene of its own.</summary>
public sealed class ChestsGameFlow : StatefulFlowWidget
{
    /// <summary>The game's kind: "Bank" or "Gold".</summary>
    public string ChestsGameType { get; init; } = "";
}
