using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menu;

/// <summary>The page that stays on screen during a battle: both units' numbers, the roll controls and the banners.</summary>
public sealed class MainMenuWidget : StatefulWidget
{
}
