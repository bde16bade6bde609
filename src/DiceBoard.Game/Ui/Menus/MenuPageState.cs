using DiceBoard.Platform.Core;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Menus;

/// <summary>
/// The state of a menu page: it holds the game's pause for as long as it is shown and reaches the menus' actions.
/// </summary>
public abstract class MenuPageState<TWidget> : State<TWidget>
    where TWidget : MenuPageWidget
{
    private IDisposable? pause;

    protected MenuPageState(MenuScreens menus) => Menus = Guard.NotNull(menus);

    public MenuScreens Menus { get; }

    /// <summary>Closes this page (pops its route).</summary>
    public void Close() => Widget.Close?.Invoke();

    public void OpenSettings() => Menus.OpenSettings();

    public void OpenGuide() => Menus.OpenGuide();

    public void Quit() => Menus.Quit();

    protected override void InitState()
    {
        base.InitState();
        if (Widget.PausesGame)
        {
            pause = Menus.Pause.Hold();
        }
    }

    protected override void OnDispose() => pause?.Dispose();
}
