using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Cards;

/// <summary>One card offered in the reward window.</summary>
public sealed class CardRouletteWidget : StatefulWidget
{
    public Action? OnSelect { get; init; }

    /// <summary>The offered card's key.</summary>
    public string UpgradeKey { get; init; } = string.Empty;
}
