namespace DiceBoard.Economy.Drops;

/// <summary>A drop kept by the <see cref="DropController"/> under an id until it is opened.</summary>
public readonly record struct DelayedDrop(int Id, Drop Drop);
