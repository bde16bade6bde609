using DiceBoard.Platform.Input;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The main menu's keys: Space or Enter presses the roll button, 1, 2 and 3 the value buttons. A key presses its
/// button as a tap would, so a hidden or disabled button ignores it.
/// </summary>
public sealed class MainMenuKeyboard : Component
{
    private static readonly Key[] ValueKeys = [Key.Digit1, Key.Digit2, Key.Digit3];

    public Button? rollButton;

    public List<Button> rollVariantButtons = new();

    protected override void Update()
    {
        if (rollButton is not null && (InputState.GetKeyDown(Key.Space) || InputState.GetKeyDown(Key.Enter)) && rollButton.SceneObject.ActiveInHierarchy)
        {
            rollButton.Click();
        }

        for (var i = 0; i < rollVariantButtons.Count && i < ValueKeys.Length; i++)
        {
            if (InputState.GetKeyDown(ValueKeys[i]) && rollVariantButtons[i].SceneObject.ActiveInHierarchy)
            {
                rollVariantButtons[i].Click();
            }
        }
    }
}
