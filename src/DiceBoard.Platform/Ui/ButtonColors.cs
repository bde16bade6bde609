using DiceBoard.Platform.Rendering;

namespace DiceBoard.Platform.Ui;

/// <summary>The tints of a <see cref="Button"/>'s visual states and how fast it fades between them.</summary>
public struct ButtonColors
{
    public Color normalColor;

    public Color highlightedColor;

    public Color pressedColor;

    public Color selectedColor;

    public Color disabledColor;

    /// <summary>Multiplies every tint (values above 1 brighten).</summary>
    public float colorMultiplier;

    /// <summary>Seconds of real time a tint change takes; 0 switches at once.</summary>
    public float fadeDuration;

    /// <summary>White when normal, slightly darker when hovered, darker when pressed, half transparent when disabled.</summary>
    public static ButtonColors Default => new()
    {
        normalColor = Color.White,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f),
        selectedColor = new Color(0.96f, 0.96f, 0.96f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    /// <summary>The tint of <paramref name="state"/>, times <see cref="colorMultiplier"/>.</summary>
    public readonly Color For(SelectionState state)
    {
        var color = state switch
        {
            SelectionState.Highlighted => highlightedColor,
            SelectionState.Pressed => pressedColor,
            SelectionState.Selected => selectedColor,
            SelectionState.Disabled => disabledColor,
            _ => normalColor,
        };
        return new Color(color.R * colorMultiplier, color.G * colorMultiplier, color.B * colorMultiplier, color.A * colorMultiplier);
    }
}
