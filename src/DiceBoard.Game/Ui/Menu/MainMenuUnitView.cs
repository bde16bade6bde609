using DiceBoard.Platform.Core;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;
using DiceBoard.Platform.Widgets;
using DiceBoard.Ui.Styles;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// A unit panel: writes the unit's numbers into its style variables and eases the health bar to the health left.
/// The panel shows whole numbers, as the player counts them (health 113/125, attack 25, shields 1/1, gold 40).
/// </summary>
public sealed class MainMenuUnitView : View<IMainMenuUnitState>
{
    public Style? style;

    public StyleContext? styleContext;

    /// <summary>The health bar (a filled image).</summary>
    public Image? healthImage;

    /// <summary>Seconds the health bar takes to reach a new value.</summary>
    public float animationDuration = 0.25f;

    /// <summary>The panel's opacity: shown only while its numbers are those of a unit of the running battle.</summary>
    public OpacityGroup? group;

    private readonly NumberText<float> attack = new(MenuNumberFormat.Rounded);
    private readonly NumberText<float> currentHealth = new(MenuNumberFormat.HealthLeft);
    private readonly NumberText<float> maxHealth = new(MenuNumberFormat.Rounded);
    private readonly NumberText<int> shields = new(MenuNumberFormat.Whole);
    private readonly NumberText<int> maxShields = new(MenuNumberFormat.Whole);
    private readonly NumberText<BigDouble> gold = new(MenuNumberFormat.WholeAmount);

    // The health bar's ease (the default tween curve), run here so that a hit makes no new tween.
    private float fillFrom;
    private float fillTo;
    private float fillAge = -1f;
    private int fillStartFrame;
    private bool shown;

    /// <summary>A kept panel shows its next unit at once, as a new one does.</summary>
    protected override void OnReuse()
    {
        shown = false;
        fillAge = -1f;
    }

    /// <summary>Eases the bar from the frame after the change on, as a tween would.</summary>
    protected override void LateUpdate()
    {
        if (fillAge < 0f || healthImage is null || GameTime.FrameCount == fillStartFrame)
        {
            return;
        }

        fillAge += GameTime.DeltaTime;
        var progress = animationDuration > 0f ? Math.Min(1f, fillAge / animationDuration) : 1f;
        healthImage.fillAmount = progress >= 1f ? fillTo : fillFrom + ((fillTo - fillFrom) * Easing.Evaluate(Tweener.DefaultEase, progress));
        if (progress >= 1f)
        {
            fillAge = -1f;
        }
    }

    protected override void Render()
    {
        var state = State;
        var current = state.CurrentHealth;
        var max = state.MaxHealth;
        if (styleContext is not null)
        {
            styleContext.SetVariable("attack", attack.Of(state.Attack));
            styleContext.SetVariable("current_health", currentHealth.Of(current));
            styleContext.SetVariable("max_health", maxHealth.Of(max));
            styleContext.SetVariable("shields", shields.Of(state.Shields));
            styleContext.SetVariable("max_shields", maxShields.Of(state.MaxShields));
            styleContext.SetVariable("gold", gold.Of(state.Gold));
        }

        var appearing = state.IsBound && !shown;
        shown = state.IsBound;
        if (group is not null)
        {
            group.alpha = shown ? 1f : 0f;
        }

        if (healthImage is not null)
        {
            // A unit without health (not found) shows an empty bar instead of a NaN fill.
            var fill = max > 0f ? current / max : 0f;
            if (appearing)
            {
                // The first frame the panel shows already has the battle's health; only later changes ease.
                healthImage.fillAmount = fill;
                fillAge = -1f;
            }
            else
            {
                fillFrom = healthImage.fillAmount;
                fillTo = fill;
                fillAge = 0f;
                fillStartFrame = GameTime.FrameCount;
            }
        }

        style?.Apply("Default");
    }
}
