/*
 * Adapts a Button to IButton by passing the interactable flag through and forwarding its click and
 * selection events. Each event keeps a dictionary keyed by the subscriber's handler, so adding a
 * handler twice subscribes it once and one removal ends it. The dictionaries belong to the
 * wrapper, and On makes a new wrapper whenever it finds no IButton, so a handler has to be removed
 * through the same instance it was added to.
 */
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Platform.Widgets;

/// <summary>A UI <see cref="Button"/> seen as the <see cref="IButton"/> that styles and views work with.</summary>
public sealed class UiButton : IButton
{
    private readonly Button button;
    private readonly Dictionary<Action, Action> clickHandlers = new();
    private readonly Dictionary<Action<ButtonVisualState>, Action<SelectionState>> stateHandlers = new();

    public UiButton(Button button) => this.button = Guard.NotNull(button);

    public bool Interactable
    {
        get => button.interactable;
        set => button.interactable = value;
    }

    public event Action? Clicked
    {
        add
        {
            if (value is not null && clickHandlers.TryAdd(value, value))
            {
                button.onClick.AddListener(value);
            }
        }

        remove
        {
            if (value is not null && clickHandlers.Remove(value))
            {
                button.onClick.RemoveListener(value);
            }
        }
    }

    public event Action<ButtonVisualState>? VisualStateChanged
    {
        add
        {
            if (value is null || stateHandlers.ContainsKey(value))
            {
                return;
            }

            // The button raises SelectionState, so the subscriber is wrapped in a converting
            // delegate; it is stored because removal must pass this same delegate, and an equal
            // new lambda could not be made later.
            Action<SelectionState> handler = state => value(ToVisualState(state));
            stateHandlers[value] = handler;
            button.SelectionStateChanged += handler;
        }

        remove
        {
            if (value is not null && stateHandlers.Remove(value, out var handler))
            {
                button.SelectionStateChanged -= handler;
            }
        }
    }

    /// <summary>The button on <paramref name="component"/>'s object as an <see cref="IButton"/>, or null.</summary>
    public static IButton? On(Scenes.Component component) =>
        component.GetComponent<IButton>() ?? (component.GetComponent<Button>() is { } b ? new UiButton(b) : null);

    /// <summary>
    /// Any state other than the three named here is reported as Normal.
    /// </summary>
    private static ButtonVisualState ToVisualState(SelectionState state) => state switch
    {
        SelectionState.Highlighted => ButtonVisualState.Highlighted,
        SelectionState.Pressed => ButtonVisualState.Pressed,
        SelectionState.Disabled => ButtonVisualState.Disabled,
        _ => ButtonVisualState.Normal,
    };
}
