using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// The Esc key of the menus, on the root UI panel (kept across scene loads). The route on top is noted after each
/// frame's updates and Esc is judged by it in the next frame, so a window that closed itself on the same press (the
/// shop) does not also open the pause menu.
/// </summary>
public sealed class MenuEscapeKey : Component
{
    public MenuScreens? menus;

    protected override void Update()
    {
        if (InputState.GetKeyDown(Key.Escape))
        {
            menus?.Escape();
        }
    }

    protected override void LateUpdate() => menus?.RememberTop();
}
