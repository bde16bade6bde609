namespace DiceBoard.Economy.Unlocking;

/// <summary>What the chest background page shows: nothing but its look.</summary>
public interface IChestState
{
}
