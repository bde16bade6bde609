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

        if (healthImage is not null)
        {
            // A unit without health (not found) shows an empty bar instead of a NaN fill.
            var fill = max > 0f ? current / max : 0f;
            Tweener.Kill(healthImage);
            Tweener.FillAmount(healthImage, fill, animationDuration);
        }

        style?.Apply("Default");
    }
}
