using System.Numerics;

namespace DiceBoard.Economy.Upgrades;

/// <summary>What an upgrade notification shows.</summary>
public interface IUpgradeNotificationState
{
    /// <summary>The sprite name of the last upgrade's icon, or null before the first raise.</summary>
    string? Icon { get; }

    /// <summary>The point the notification floats over: 4 world units above its unit, or the origin without one.</summary>
    Vector3 Position { get; }

    /// <summary>True while the last raise asked for a notification and was one of this unit's upgrades.</summary>
    bool NeedNotify { get; }
}
