using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>The floating label that shows the last attack or heal over the unit that received it.</summary>
public sealed class MainMenuParameterWidget : StatefulWidget
{
}
