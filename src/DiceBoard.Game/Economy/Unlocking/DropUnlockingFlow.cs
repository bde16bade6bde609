using DiceBoard.Economy.Drops;
using DiceBoard.Ui.Flow;

namespace DiceBoard.Economy.Unlocking;

/// <summary>
/// Shows a drop to the player and delivers it: a chest first opens in its own scene, then every drop inside is
/// opened and each currency shown on a card the player closes.
/// </summary>
public sealed class DropUnlockingFlow : StatefulFlowWidget
{
    public Drop Drop { get; init; }

    public DropSourceType DropSourceType { get; init; }

    public string DropSourceName { get; init; } = "";

    public string DropSourceKey { get; init; } = "";
}
