using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Chests;

/// <summary>The chests game's window over the chest scene: the title of the game's kind and the player's gold.</summary>
public sealed class ChestsGameWindowWidget : StatefulWidget
{
    /// <summary>The game's kind, "Bank" or "Gold": the window's style.</summary>
    public string ChestsGameType { get; init; } = "";
}
