using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menu;

/// <summary>The plain roll button: shown while its state is visible, with its inactive look while it cannot roll.</summary>
public sealed class MainMenuRollButtonView : View<IMainMenuRollButtonState>
{
    public Style? style;

    public Button? rollButton;

    public SceneObject? root;

    /// <summary>The look shown over the button while it cannot roll.</summary>
    public SceneObject? inactiveButton;

    protected override void Awake() => rollButton?.onClick.AddListener(() => CurrentState?.Roll());

    protected override void Render()
    {
        var state = State;
        var canRoll = state.CanRoll;
        SetActive(inactiveButton, !canRoll);
        SetActive(root, state.IsVisible);
        if (rollButton is not null)
        {
            rollButton.interactable = canRoll;
        }

        style?.Apply("Default");
    }

    internal static void SetActive(SceneObject? obj, bool active)
    {
        if (obj is not null && obj.ActiveSelf != active)
        {
            obj.SetActive(active);
        }
    }
}
