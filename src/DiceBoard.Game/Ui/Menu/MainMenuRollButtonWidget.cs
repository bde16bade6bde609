using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>The plain roll button of the main menu.</summary>
public sealed class MainMenuRollButtonWidget : StatefulWidget
{
}
