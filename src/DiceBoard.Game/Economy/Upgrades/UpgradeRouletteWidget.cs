using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Upgrades;

/// <summary>One upgrade offered in the reward window.</summary>
public sealed class UpgradeRouletteWidget : StatefulWidget
{
    public string UpgradeKey { get; init; } = string.Empty;

    public Action? OnSelect { get; init; }
}
