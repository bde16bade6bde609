using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Widgets;

namespace DiceBoard.Ui.Styles;

/// <summary>
/// Gives a button the look of its interactable flag through the style on its object: each time the button on the
/// same object changes its look (after its own transition), "Normal" is applied while it is interactable and
/// "Disabled" otherwise, if the object is active. The button and the style are the ones on the object when it is created.
/// </summary>
public sealed class StyledButton : Component
{
    public const string NormalStyle = "Normal";
    public const string DisabledStyle = "Disabled";

    private IButton? button;
    private Style? style;

    /// <summary>The style found on the object when it was created, or null.</summary>
    public Style? Style => style;

    /// <summary>Applies the look of the button's interactable flag; the button calls it through its look changes.</summary>
    public void OnVisualStateChanged(ButtonVisualState visualState)
    {
        if (style is null || button is null || !SceneObject.ActiveInHierarchy)
        {
            return;
        }

        style.Apply(button.Interactable ? NormalStyle : DisabledStyle);
    }

    protected override void Awake()
    {
        style = GetComponent<Style>();
        button = UiButton.On(this);
        if (button is not null)
        {
            button.VisualStateChanged += OnVisualStateChanged;
        }
    }

    protected override void OnDestroy()
    {
        if (button is not null)
        {
            button.VisualStateChanged -= OnVisualStateChanged;
        }
    }
}
