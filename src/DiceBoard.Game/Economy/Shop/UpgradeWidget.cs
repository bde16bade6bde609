using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Shop;

/// <summary>An upgrade on sale in the shop.</summary>
public sealed class UpgradeWidget : StatefulWidget
{
    public string UpgradeKey { get; init; } = string.Empty;

    public Action? Buy { get; init; }
}
