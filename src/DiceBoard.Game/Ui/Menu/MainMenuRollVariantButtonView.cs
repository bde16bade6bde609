using System.Globalization;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The value roll buttons: shown while they are offered, each showing its value through the style named after it
/// ("1" to "12"), with a selection mark on the button tapped last.
/// </summary>
public sealed class MainMenuRollVariantButtonView : View<IMainMenuRollVariantButtonState>
{
    public Style? style;

    /// <summary>One style per button; the style named by the button's value is applied to it.</summary>
    public List<Style> styles = new();

    public List<Button> rollButtons = new();

    /// <summary>One selection mark per button.</summary>
    public List<SceneObject> selects = new();

    public SceneObject? root;

    protected override void Awake()
    {
        for (var i = 0; i < rollButtons.Count; i++)
        {
            var index = i;
            rollButtons[i].onClick.AddListener(() => CurrentState?.Roll(index));
        }
    }

    protected override void Render()
    {
        var state = State;
        var canRoll = state.CanRoll;
        MainMenuRollButtonView.SetActive(root, canRoll);

        // The values are made on first read; reading them only while offered keeps the random draws where they were.
        if (canRoll)
        {
            var values = state.Values;
            for (var i = 0; i < values.Count && i < styles.Count; i++)
            {
                styles[i].Apply(values[i].ToString(CultureInfo.InvariantCulture));
            }
        }

        var current = state.CurrentIndex;
        for (var i = 0; i < selects.Count; i++)
        {
            MainMenuRollButtonView.SetActive(selects[i], i == current);
        }

        style?.Apply("Default");
    }
}
