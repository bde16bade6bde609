using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Rewards;

/// <summary>What the reward window shows: the row of offers.</summary>
public interface IUpgradeWindowState
{
    /// <summary>The offers, upgrades first, in one row.</summary>
    StateHolder Upgrades { get; }
}
