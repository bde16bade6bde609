namespace DiceBoard.Ui.Menus;

/// <summary>How to play: the cells, the dice, the start cell and the controls.</summary>
public sealed class GuideWidget : MenuPageWidget;
