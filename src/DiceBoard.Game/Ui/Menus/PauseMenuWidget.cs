namespace DiceBoard.Ui.Menus;

/// <summary>The pause menu: Resume, Settings, How to play, Quit to title, Quit.</summary>
public sealed class PauseMenuWidget : MenuPageWidget;
