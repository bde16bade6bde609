using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;

namespace DiceBoard.Progression;

/// <summary>
/// The victory chest of a ladder level as a drop: a "chest" box of the level's chest key holding its starting gold
/// (a currency drop of <see cref="StartGoldKey"/>, shown on a resource card by the unlocking flow) and its starting
/// upgrade (a drop of <see cref="UpgradeType"/>). <see cref="VictoryChestDropExtension"/> delivers both as the
/// carry-over of the next battle.
/// </summary>
public static class VictoryChest
{
    /// <summary>The currency key of the starting gold; also the text key of its card.</summary>
    public const string StartGoldKey = "progress_start_gold";

    /// <summary>The item type of a starting upgrade rank.</summary>
    public const string UpgradeType = "start_upgrade";

    /// <summary>The drop source name the chest is opened with.</summary>
    public const string SourceName = "victory_chest";

    /// <summary>The chest drop of <paramref name="level"/>.</summary>
    public static Drop For(LadderLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var contents = new List<Drop>();
        if (level.ChestGold > 0)
        {
            contents.Add(Drop.BigDouble("currency", StartGoldKey, BigDouble.FromDouble(level.ChestGold)));
        }

        if (level.ChestUpgrade.Length > 0)
        {
            contents.Add(Drop.Int(UpgradeType, level.ChestUpgrade, 1));
        }

        return Drop.LootBox("chest", level.Chest, contents.ToArray());
    }
}
