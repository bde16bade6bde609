using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Rewards;

/// <summary>The reward window: up to three upgrades or cards; picking one applies it and closes the window.</summary>
public sealed class UpgradeWindowWidget : StatefulWidget
{
    public Action? Close { get; init; }
}
