using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>The row of value roll buttons of the main menu (the variant-dice mode).</summary>
public sealed class MainMenuRollVariantButtonWidget : StatefulWidget
{
}
