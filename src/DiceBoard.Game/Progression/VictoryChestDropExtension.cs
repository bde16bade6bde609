using DiceBoard.Economy.Drops;
using DiceBoard.Platform.Core;

namespace DiceBoard.Progression;

/// <summary>
/// Delivers the victory chest's contents into the progress as the next battle's carry-over (the battle's own
/// balances end with the battle, so the chest's gold cannot go there). Registered before the currency extension,
/// which would otherwise take the starting gold as a plain currency gain.
/// </summary>
public sealed class VictoryChestDropExtension : IDropControllerExtension
{
    private readonly LevelProgression progression;

    public VictoryChestDropExtension(LevelProgression progression) =>
        this.progression = Guard.NotNull(progression);

    public bool CanOpenDrop(Drop drop) =>
        (drop.ItemTypeIs("currency") && string.Equals(drop.ItemKey, VictoryChest.StartGoldKey, StringComparison.Ordinal))
        || drop.ItemTypeIs(VictoryChest.UpgradeType);

    public void OpenDrop(Drop drop, DropSourceType dropSourceType, string dropSourceName, string dropSourceKey)
    {
        var data = progression.Store.Data;
        if (drop.ItemTypeIs(VictoryChest.UpgradeType))
        {
            data.CarryUpgrade = drop.ItemKey;
        }
        else
        {
            data.CarryGold += (int)Math.Round(drop.BigDoubleAmount.ToDouble());
        }

        progression.Store.Save();
        Log.Info($"[Progress] Victory chest of {dropSourceKey}: {drop} kept for the next battle");
    }
}
