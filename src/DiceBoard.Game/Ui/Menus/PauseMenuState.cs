using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>The pause menu: the game stands still while it is open.</summary>
public sealed class PauseMenuState(MenuScreens menus) : MenuPageState<PauseMenuWidget>(menus)
{
    public override ViewReference View => ViewReference.FromTemplate(PauseMenuView.Template);

    public void Resume() => Close();

    /// <summary>The title screen over the battle; the pause menu goes, the battle waits under the title.</summary>
    public void QuitToTitle()
    {
        Close();
        Menus.QuitToTitle();
    }
}
