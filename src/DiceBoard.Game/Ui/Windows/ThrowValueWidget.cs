using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Windows;

/// <summary>The popup that shows the dice values a trap or treasure asks the player to roll.</summary>
public sealed class ThrowValueWidget : StatefulWidget
{
    /// <summary>"Trap" or "Treasure".</summary>
    public string Type { get; init; } = "";

    public IReadOnlyList<int> Values { get; init; } = [];

    public Action? Close { get; init; }
}
