using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>A card on sale in the shop.</summary>
public sealed class CardWidget : StatefulWidget
{
    public string CardKey { get; init; } = string.Empty;

    public Action? Buy { get; init; }
}
