using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Chests;

/// <summary>What the chest drop popup shows.</summary>
public interface IChestDropState
{
    /// <summary>The key of the resource shown.</summary>
    string ItemKey { get; }

    /// <summary>The popup's style.</summary>
    string Style { get; }

    /// <summary>The card that previews the resource.</summary>
    StateHolder Preview { get; }

    /// <summary>True when a tap anywhere closes the popup.</summary>
    bool CloseOnClick { get; }

    /// <summary>Closes the popup.</summary>
    void Close();
}
