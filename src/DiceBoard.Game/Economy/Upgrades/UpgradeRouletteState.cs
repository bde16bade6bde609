using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Upgrades;

/// <summary>An upgrade offer of the reward window: its key, picture and the signed boost of its first rank.</summary>
public sealed class UpgradeRouletteState : OfferState<UpgradeRouletteWidget>
{
    public UpgradeRouletteState(ViewReference view)
        : base(view)
    {
    }

    /// <summary>A random upgrade, of any unit, that is visible and can still be raised.</summary>
    public override string RandomUpgradeKey
    {
        get
        {
            var best = string.Empty;
            var bestValue = float.MaxValue;
            foreach (var entry in OfferDefinitions.Upgrades)
            {
                ref var upgrade = ref OfferDefinitions.Upgrade(entry.Key);
                if (upgrade.baseVisible && upgrade.rank.Value < upgrade.maxRank)
                {
                    var value = GameRandom.Value;
                    if (value < bestValue)
                    {
                        bestValue = value;
                        best = entry.Key;
                    }
                }
            }

            return best;
        }
    }

    public override string UpgradeKey => Widget.UpgradeKey;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public override void Select() => Widget.OnSelect?.Invoke();

    public override string GetIcon(string upgradeKey) => OfferDefinitions.Upgrade(upgradeKey).icon;

    public override string GetBoosterByKey(string upgradeKey) => OfferDefinitions.OfferBooster(upgradeKey);
}
