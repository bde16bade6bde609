namespace DiceBoard.Economy.Unlocking;

/// <summary>What the resource card shows.</summary>
public interface IDropResourceCardState
{
    string ResourceKey { get; }

    string Amount { get; }

    bool CloseOnClick { get; }

    void Close();
}
