using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Common;

/// <summary>
/// Makes a text blink: its colour swings from <see cref="defaultColor"/> toward <see cref="blinkColor"/> by
/// sin(<see cref="time"/> × <see cref="speed"/>), clamped to 0..1, so it rests on the default colour through the
/// negative half of each period. Disabling puts the default colour back.
/// </summary>
public sealed class TMPBlinkColor : Component
{
    public TextElement? text;

    public Color defaultColor = Color.White;

    public Color blinkColor = Color.White;

    /// <summary>Radians per second of the swing.</summary>
    public float speed = 1f;

    /// <summary>Seconds since the component was enabled.</summary>
    public float time;

    protected override void OnEnable() => time = 0f;

    protected override void Update()
    {
        if (text is not null)
        {
            text.color = Color.Lerp(defaultColor, blinkColor, MathF.Sin(time * speed));
        }

        time += GameTime.DeltaTime;
    }

    protected override void OnDisable()
    {
        if (text is not null)
        {
            text.color = defaultColor;
        }
    }
}
