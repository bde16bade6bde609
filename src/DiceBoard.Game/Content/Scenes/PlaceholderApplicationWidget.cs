using DiceBoard.Platform.Widgets;

namespace DiceBoard.Content.Scenes;

/// <summary>
/// The application the boot runs in the root panel until the battle screens arrive: the game's name and the
/// scene that is running, so a window shows that the start-up reached the battle.
/// </summary>
public sealed class PlaceholderApplicationWidget : StatefulWidget
{
}
