using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>What the shop window shows and does: its items, and leaving the shop.</summary>
public interface IShopWindowState
{
    /// <summary>The grid of items, upgrades first.</summary>
    StateHolder Upgrades { get; }

    /// <summary>Ends the visit and closes the window.</summary>
    void Close();
}
