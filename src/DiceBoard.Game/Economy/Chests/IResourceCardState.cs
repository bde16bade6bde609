namespace DiceBoard.Economy.Chests;

/// <summary>What a resource card shows.</summary>
public interface IResourceCardState
{
    /// <summary>The card's style: the resource's key.</summary>
    string Style { get; }

    /// <summary>The amount shown.</summary>
    string Amount { get; }
}
