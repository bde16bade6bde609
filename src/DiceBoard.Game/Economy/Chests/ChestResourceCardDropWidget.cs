using DiceBoard.Platform.Widgets;

namespace DiceBoard.Economy.Chests;

/// <summary>The popup that shows what an opened chest gave: one resource card, closed by a tap.</summary>
public sealed class ChestResourceCardDropWidget : StatefulWidget
{
    /// <summary>The key of the resource the chest gave ("Player_Gold").</summary>
    public string ResourceKey { get; init; } = "";

    /// <summary>The amount, as the drop writes it.</summary>
    public string Amount { get; init; } = "";

    /// <summary>Run when the popup closes.</summary>
    public Action? OnClose { get; init; }

    /// <summary>True when a tap anywhere closes the popup.</summary>
    public bool CloseOnClick { get; init; }
}
