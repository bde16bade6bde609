using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>One unit's numbers on the main menu: attack, health, shields and gold.</summary>
public sealed class MainMenuUnitWidget : StatefulWidget
{
    public MainMenuUnitWidget(string unitKey) => UnitKey = unitKey ?? string.Empty;

    public string UnitKey { get; }
}
