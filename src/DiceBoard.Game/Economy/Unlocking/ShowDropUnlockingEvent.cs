using DiceBoard.Economy.Drops;

namespace DiceBoard.Economy.Unlocking;

/// <summary>Show <paramref name="drop"/> to the player through the drop unlocking flow, which then delivers it.</summary>
/// <param name="drop">The drop.</param>
/// <param name="dropSourceName">Where it came from, passed on to the extension that delivers it.</param>
/// <param name="dropSourceKey">The key of its source.</param>
public readonly record struct ShowDropUnlockingEvent(Drop drop, string dropSourceName, string dropSourceKey);
