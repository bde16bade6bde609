namespace DiceBoard.Economy.Upgrades;

/// <summary>An upgrade was raised a rank.</summary>
/// <param name="unitKey">The unit the upgrade belongs to.</param>
/// <param name="upgradeKey">The raised upgrade.</param>
/// <param name="showNotification">Whether the raise is announced.</param>
public readonly record struct UnitOnUpgradeDoneEvent(string unitKey, string upgradeKey, bool showNotification);
