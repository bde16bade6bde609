namespace DiceBoard.Economy.Upgrades;

/// <summary>An upgrade's rank went up; published for the next frame.</summary>
public struct UnitOnUpgradeDoneEvent
{
    /// <summary>The unit the upgrade belongs to.</summary>
    public string unitKey;

    public string upgradeKey;

    /// <summary>Whether the raise floats a notification over the unit.</summary>
    public bool showNotification;

    public UnitOnUpgradeDoneEvent(string unitKey, string upgradeKey, bool showNotification)
    {
        this.unitKey = unitKey;
        this.upgradeKey = upgradeKey;
        this.showNotification = showNotification;
    }

    public override readonly string ToString() => $"UnitOnUpgradeDoneEvent({unitKey}, {upgradeKey}, showNotification={showNotification})";
}
