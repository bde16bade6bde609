using System.Globalization;
using DiceBoard.Economy.Upgrades;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Cards;

/// <summary>A card offer of the reward window, shown with the upgrade offer's view: its key, picture and its number.</summary>
public sealed class CardRouletteState : OfferState<CardRouletteWidget>
{
    public CardRouletteState(ViewReference view)
        : base(view)
    {
    }

    /// <summary>A random card among all cards.</summary>
    public override string RandomUpgradeKey
    {
        get
        {
            // The draws of a choice among every card (one each, in table order; the first smallest wins), without a list.
            var best = string.Empty;
            var bestValue = float.MaxValue;
            foreach (var entry in OfferDefinitions.Cards)
            {
                var value = GameRandom.Value;
                if (value < bestValue)
                {
                    bestValue = value;
                    best = entry.Key;
                }
            }

            return best;
        }
    }

    public override string UpgradeKey => Widget.UpgradeKey;

    /// <summary>Kept for the next visit: it holds only its systems and the children its constructor made.</summary>
    protected override bool IsReusable => true;

    public override void Select() => Widget.OnSelect?.Invoke();

    public override string GetIcon(string upgradeKey) => OfferDefinitions.Card(upgradeKey).icon;

    /// <summary>The card's heal, else its shields, else its gold, else 0, as a plain number.</summary>
    public override string GetBoosterByKey(string upgradeKey)
    {
        ref var card = ref OfferDefinitions.Card(upgradeKey);
        float value = card.baseHeal > 0 ? card.baseHeal : card.baseShield > 0 ? card.baseShield : card.baseGold > 0 ? card.baseGold : 0;
        return value.ToString(CultureInfo.InvariantCulture);
    }
}
