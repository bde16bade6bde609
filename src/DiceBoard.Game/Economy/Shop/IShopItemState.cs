namespace DiceBoard.Economy.Shop;

/// <summary>What a shop item shows: an upgrade's next rank or a card, its price, and whether the player may buy it.</summary>
public interface IShopItemState
{
    /// <summary>The item's upgrade or card key.</summary>
    string UpgradeKey { get; }

    /// <summary>The item's booster text; may be empty.</summary>
    string Booster { get; }

    /// <summary>Whether the player's gold covers the price.</summary>
    bool CanBuy { get; }

    /// <summary>Whether the item is sold out: bought in this visit, or an upgrade at its highest rank.</summary>
    bool IsMaxRank { get; }

    /// <summary>The item's picture (sprite name).</summary>
    string Icon { get; }

    float Price { get; }

    /// <summary>The type of the currency the price is paid in ("gold").</summary>
    string Currency { get; }

    void Buy();
}
