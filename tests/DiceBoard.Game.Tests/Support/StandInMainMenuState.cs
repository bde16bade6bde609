using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;

namespace DiceBoard.Game.Tests.Support;

/// <summary>
/// An empty main menu page for the booted game, until the menu has a state of its own: the menu module's factory,
/// registered when the game installs, replaces this one.
/// </summary>
internal sealed class StandInMainMenuState : State<MainMenuWidget>
{
    public override ViewReference View => ViewReference.None;
}
