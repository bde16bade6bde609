using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.Styles;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Economy.Upgrades;

/// <summary>
/// An upgrade notification: each notifying raise fades the icon in over <see cref="durationStart"/>, then out over
/// <see cref="durationFinish"/>; while visible it floats over its unit.
/// </summary>
public sealed class UpgradeNotificationView : View<IUpgradeNotificationState>
{
    public Style? style;

    public Image? image;

    /// <summary>The opacity of the whole notification.</summary>
    public OpacityGroup? canvasGroup;

    public float durationStart = 1f;

    public float durationFinish = 2f;

    /// <summary>Keeps the notification over its world point.</summary>
    public WorldUIProvider? worldUIProvider;

    private readonly LabelFade fade = new();

    /// <summary>A kept notification starts hidden, as a new one.</summary>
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
        if (state.NeedNotify && canvasGroup is not null)
        {
            // A raise during a fade starts it again from where it stands.
            fade.Restart(canvasGroup);
        }

        if (image is not null)
        {
            image.sprite = state.Icon;
        }

        style?.Apply("Default");
    }

    protected override void LateUpdate()
    {
        if (canvasGroup is not null)
        {
            fade.Advance(canvasGroup, durationStart, 0f, durationFinish);
        }

        if (canvasGroup is { alpha: > 0f } && CurrentState is { } state)
        {
            WorldLabelPlacement.Write(worldUIProvider, state.Position);
        }
    }
}
