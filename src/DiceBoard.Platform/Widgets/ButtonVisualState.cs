namespace DiceBoard.Platform.Widgets;

/// <summary>The looks a button goes through.</summary>
public enum ButtonVisualState
{
    Normal,
    Highlighted,
    Pressed,
    Selected,
    Disabled,
}
