using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Chests;

/// <summary>A card showing an amount of one resource.</summary>
public sealed class ResourceCardWidget : StatefulWidget
{
    /// <summary>The resource's key: the card's style.</summary>
    public string ResourceKey { get; init; } = "";

    /// <summary>The amount shown.</summary>
    public string Amount { get; init; } = "";
}
