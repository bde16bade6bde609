using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Upgrades;

/// <summary>The icon of a unit's last upgrade, floating briefly above that unit.</summary>
public sealed class UpgradeNotificationWidget : StatefulWidget
{
    public UpgradeNotificationWidget(string unitKey) => UnitKey = unitKey;

    public string UnitKey { get; }
}
