using System.Numerics;
using DiceBoard.Battle.Effects;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Narration;
using DiceBoard.Ui.Styles;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// The floating attack and heal label: each new attack or heal starts it again from the bottom; it fades in over
/// <see cref="durationStart"/>, then out over <see cref="durationFinish"/>, while it rises by <see cref="distance"/>
/// over <see cref="durationMove"/>. While visible it stays over its unit, <see cref="offset"/> above it.
/// </summary>
public sealed class MainMenuParameterView : View<IMainMenuParameterState>
{
    public Style? style;

    public StyleContext? styleContext;

    public OpacityGroup? canvasGroup;

    public float durationStart = 1f;

    public float durationMove = 2f;

    public float durationFinish = 1f;

    /// <summary>Keeps the label over its world point.</summary>
    public WorldUIProvider? worldUIProvider;

    /// <summary>The label's rectangle, the part that rises.</summary>
    public RectTransform? root;

    /// <summary>How far the label rises, in canvas units.</summary>
    public float distance = 100f;

    /// <summary>The label's point above the unit, in world units.</summary>
    public Vector3 offset = new(0f, 3f, 0f);

    /// <summary>The amount's text, recoloured for the colour-blind palette.</summary>
    public TextElement? text;

    private readonly LabelFade fade = new();
    private bool rising;

    /// <summary>A kept label starts hidden and still, as a new one.</summary>
    protected override void OnReuse()
    {
        fade.Stop();
        rising = false;
    }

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
        if (state.NeedShowingParameter)
        {
            Restart();
        }

        styleContext?.SetVariable("value", state.Value);
        var styleName = state.Style;
        if (!string.IsNullOrEmpty(styleName))
        {
            style?.Apply(styleName);
            if (text is not null && UiPreferences.ColorBlindPalette)
            {
                text.color = NarrationColors.Of(styleName == UnitParameterSystem.HealParameter ? NarrationTone.Good : NarrationTone.Bad);
            }
        }
    }

    protected override void LateUpdate()
    {
        if (canvasGroup is not null && fade.Advance(canvasGroup, durationStart, 0f, durationFinish) && rising && root is not null)
        {
            // Canvas y grows down: rising means a smaller y.
            root.anchoredPosition = new Vector2(0f, -distance * LabelFade.Eased(fade.Age < 0f ? 1f : durationMove > 0f ? fade.Age / durationMove : 1f));
        }

        if (canvasGroup is { alpha: > 0f } && Source is not null && CurrentState is { } state)
        {
            WorldLabelPlacement.Write(worldUIProvider, state.Position + offset);
        }
    }

    private void Restart()
    {
        if (root is not null)
        {
            root.anchoredPosition = Vector2.Zero;
        }

        if (canvasGroup is not null)
        {
            fade.Restart(canvasGroup);
        }

        rising = root is not null && !UiPreferences.ReducedMotion;
    }
}
