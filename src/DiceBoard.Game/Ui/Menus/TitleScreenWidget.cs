namespace DiceBoard.Ui.Menus;

/// <summary>The title screen: Continue, New game, Settings, How to play, Quit.</summary>
public sealed class TitleScreenWidget : MenuPageWidget;
