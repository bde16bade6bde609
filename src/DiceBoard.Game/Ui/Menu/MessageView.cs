using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The message banner: each new message fades in over <see cref="durationStart"/>, stays <see cref="delay"/> and
/// fades out over <see cref="durationFinish"/>. A new message while one shows fades in again from where it stands.
/// </summary>
public sealed class MessageView : View<IMessageState>
{
    public Style? style;

    public StyleContext? styleContext;

    /// <summary>The opacity of the whole banner.</summary>
    public OpacityGroup? canvasGroup;

    public float durationStart = 1f;

    public float durationFinish = 2f;

    /// <summary>Seconds the message stays before it fades out.</summary>
    public float delay = 1f;

    private readonly LabelFade fade = new();

    /// <summary>A kept banner starts hidden, as a new one.</summary>
    protected override void OnReuse() => fade.Stop();

    protected override void OnEnable()
    {
        if (canvasGroup is not null)
        {
            canvasGroup.alpha = 0f;
        }
    }

    protected override void Render()
    {
        var state = State;

        // Read so that a repeat of the same message, which changes neither key nor value, shows again.
        _ = state.Count;
        var key = state.MessageKey;
        if (!string.IsNullOrEmpty(key))
        {
            if (canvasGroup is not null)
            {
                fade.Restart(canvasGroup);
            }

            styleContext?.SetVariable("message_key", key);
            styleContext?.SetVariable("value", state.Value);
        }

        style?.Apply("Default");
    }

    protected override void LateUpdate()
    {
        if (canvasGroup is not null)
        {
            fade.Advance(canvasGroup, durationStart, delay, durationFinish);
        }
    }
}
