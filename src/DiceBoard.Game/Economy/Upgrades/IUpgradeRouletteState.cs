namespace DiceBoard.Economy.Upgrades;

/// <summary>What an offer of the reward window shows: an upgrade or a card, with its picture and its booster text.</summary>
public interface IUpgradeRouletteState
{
    /// <summary>A random key of the same kind (not shown by the offer view).</summary>
    string RandomUpgradeKey { get; }

    /// <summary>The offered upgrade's or card's key.</summary>
    string UpgradeKey { get; }

    /// <summary>The offer's booster text.</summary>
    string Booster { get; }

    /// <summary>The player picks this offer.</summary>
    void Select();

    /// <summary>The picture (sprite name) of the upgrade or card <paramref name="upgradeKey"/>.</summary>
    string GetIcon(string upgradeKey);

    /// <summary>The booster text of the upgrade or card <paramref name="upgradeKey"/>.</summary>
    string GetBoosterByKey(string upgradeKey);
}
