using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Upgrades;

/// <summary>
/// What the reward window's offer kinds share: the one offer view, the offered key and its booster text. A kind
/// says where its keys, pictures and numbers come from.
/// </summary>
public abstract class OfferState<TWidget> : State<TWidget>, IUpgradeRouletteState
    where TWidget : StatefulWidget
{
    private readonly ViewReference view;

    private protected OfferState(ViewReference view) => this.view = view;

    public override ViewReference View => view;

    public abstract string RandomUpgradeKey { get; }

    public abstract string UpgradeKey { get; }

    public string Booster => GetBoosterByKey(UpgradeKey);

    public abstract void Select();

    public abstract string GetIcon(string upgradeKey);

    public abstract string GetBoosterByKey(string upgradeKey);
}
