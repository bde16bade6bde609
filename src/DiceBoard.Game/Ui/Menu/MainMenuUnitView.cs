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

    private bool shown;

    /// <summary>A kept panel shows its next unit at once, as a new one does.</summary>
    protected override void OnReuse() => shown = false;

    protected override void Render()
    {
        var state = State;
        var current = state.CurrentHealth;
        var max = state.MaxHealth;
        if (styleContext is not null)
        {
            styleContext.SetVariable("attack", MenuNumberFormat.Rounded(state.Attack));
            styleContext.SetVariable("current_health", MenuNumberFormat.HealthLeft(current));
            styleContext.SetVariable("max_health", MenuNumberFormat.Rounded(max));
            styleContext.SetVariable("shields", MenuNumberFormat.Whole(state.Shields));
            styleContext.SetVariable("max_shields", MenuNumberFormat.Whole(state.MaxShields));
            styleContext.SetVariable("gold", MenuNumberFormat.WholeAmount(state.Gold));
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
            Tweener.Kill(healthImage);
            if (appearing)
            {
                // The first frame the panel shows already has the battle's health; only later changes ease.
                healthImage.fillAmount = fill;
            }
            else
            {
                Tweener.FillAmount(healthImage, fill, animationDuration);
            }
        }

        style?.Apply("Default");
    }
}
