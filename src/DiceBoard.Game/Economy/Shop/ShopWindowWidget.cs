using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>The shop popup: up to three random offers the player may buy with gold.</summary>
public sealed class ShopWindowWidget : StatefulWidget
{
    public Action? Close { get; init; }
}
