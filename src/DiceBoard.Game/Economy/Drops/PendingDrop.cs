namespace DiceBoard.Economy.Drops;

/// <summary>A drop that no registered extension could open yet, with the source it was opened from.</summary>
public sealed record PendingDrop(Drop Drop, DropSourceType DropSourceType, string DropSourceName, string DropSourceKey);
