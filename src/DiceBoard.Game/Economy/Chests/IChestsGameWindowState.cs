using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Chests;

/// <summary>What the chests window shows.</summary>
public interface IChestsGameWindowState
{
    /// <summary>The player's gold counter.</summary>
    StateHolder CurrencyState { get; }

    /// <summary>How many chests the player may still open in this visit (observable).</summary>
    int PicksLeft { get; }

    /// <summary>The style the window applies: the game's kind.</summary>
    string Style { get; }
}
