using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>A menu page on the application navigator; <see cref="Close"/> pops its route.</summary>
public abstract class MenuPageWidget : StatefulWidget
{
    public Action? Close { get; init; }

    /// <summary>Whether game time stands still while the page is shown (the title before the first throw need not).</summary>
    public bool PausesGame { get; init; } = true;
}
