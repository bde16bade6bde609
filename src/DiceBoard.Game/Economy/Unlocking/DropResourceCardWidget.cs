using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Unlocking;

/// <summary>The card that shows a delivered currency and its amount until the player closes it.</summary>
public sealed class DropResourceCardWidget : StatefulWidget
{
    /// <summary>The currency's key; its localized name is the card's title.</summary>
    public string ResourceKey { get; init; } = "";

    /// <summary>The amount as shown.</summary>
    public string Amount { get; init; } = "";

    public Action? OnClose { get; init; }

    /// <summary>True when a click anywhere closes the card; otherwise only its close button does.</summary>
    public bool CloseOnClick { get; init; }
}
