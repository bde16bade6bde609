using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>A menu page on the application navigator; <see cref="Close"/> pops its route.</summary>
public abstract class MenuPageWidget : StatefulWidget
{
    public Action? Close { get; init; }

    /// <summary>Whether game time stands still while the page is shown (the title before the first throw need not).</summary>
    public bool PausesGame { get; init; } = true;
}

/// <summary>The title screen: Continue, New game, Settings, How to play, Quit.</summary>
public sealed class TitleScreenWidget : MenuPageWidget;

/// <summary>The pause menu: Resume, Settings, How to play, Quit to title, Quit.</summary>
public sealed class PauseMenuWidget : MenuPageWidget;

/// <summary>The settings page.</summary>
public sealed class SettingsPageWidget : MenuPageWidget;

/// <summary>How to play: the cells, the dice, the start cell and the controls.</summary>
public sealed class GuideWidget : MenuPageWidget;
