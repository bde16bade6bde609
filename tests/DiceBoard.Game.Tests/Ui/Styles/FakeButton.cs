using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Game.Tests.Ui.Styles;

/// <summary>A button that changes its look when its interactable flag changes, as the UI button does.</summary>
internal sealed class FakeButton : Component, IButton
{
    private bool interactable = true;

    public event Action? Clicked;

    public event Action<ButtonVisualState>? VisualStateChanged;

    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            VisualStateChanged?.Invoke(value ? ButtonVisualState.Normal : ButtonVisualState.Disabled);
        }
    }

    public void Click() => Clicked?.Invoke();
}
