using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// "Your turn" / "Rival's turn" over the roll controls each time the turn comes to a unit: it slides in, stays
/// <see cref="Hold"/> seconds and fades out (with reduced motion it only fades). The panel of the unit holding the
/// turn is lit, softly pulsing (steady with reduced motion).
/// </summary>
internal sealed class TurnBanner
{
    public const float Hold = 1.3f;
    private const float FadeIn = 0.2f;
    private const float FadeOut = 0.35f;
    private const float Slide = 40f;

    private readonly OpacityGroup group;
    private readonly RectTransform rect;
    private readonly TextElement text;
    private readonly Image stripe;
    private readonly Image? playerGlow;
    private readonly Image? rivalGlow;
    private readonly Vector2 restPosition;
    private int seenChanges;
    private float age = -1f;
    private float pulse;

    public TurnBanner(OpacityGroup group, TextElement text, Image stripe, Image? playerGlow, Image? rivalGlow)
    {
        this.group = group;
        rect = group.SceneObject.GetComponent<RectTransform>()!;
        restPosition = rect.anchoredPosition;
        this.text = text;
        this.stripe = stripe;
        this.playerGlow = playerGlow;
        this.rivalGlow = rivalGlow;
        group.alpha = 0f;
    }

    /// <summary>Back to how it was built: hidden, at rest, no turn seen.</summary>
    public void Reset()
    {
        seenChanges = 0;
        age = -1f;
        pulse = 0f;
        group.alpha = 0f;
        rect.anchoredPosition = restPosition;
    }

    public void Advance(BattleNarrationSystem narration, float deltaTime)
    {
        var holder = narration.TurnHolder;
        if (narration.TurnChanges != seenChanges && holder.Length > 0)
        {
            seenChanges = narration.TurnChanges;
            var player = holder == CoreConstants.Units.PLAYER;
            text.text = NarrationTexts.Get(player ? NarrationTexts.PlayerTurn : NarrationTexts.RivalTurn);
            stripe.color = player ? NarrationColors.Hero : NarrationColors.Rival;
            age = 0f;
        }

        var still = UiPreferences.ReducedMotion;
        if (age >= 0f)
        {
            age += deltaTime;
            var t = age;
            group.alpha = t < FadeIn ? t / FadeIn : t < FadeIn + Hold ? 1f : Math.Max(0f, 1f - ((t - FadeIn - Hold) / FadeOut));
            var slide = still ? 0f : Slide * (1f - Math.Min(1f, t / FadeIn)) * (1f - Math.Min(1f, t / FadeIn));
            rect.anchoredPosition = restPosition + new Vector2(0f, slide);
            if (t >= FadeIn + Hold + FadeOut)
            {
                age = -1f;
                group.alpha = 0f;
            }
        }

        pulse += deltaTime;
        var glow = still ? 0.9f : 0.7f + (0.3f * MathF.Sin(pulse * 4f));
        Light(playerGlow, holder == CoreConstants.Units.PLAYER, NarrationColors.Hero, glow);
        Light(rivalGlow, holder == CoreConstants.Units.ENEMY, NarrationColors.Rival, glow);
    }

    private static void Light(Image? glow, bool on, Color colour, float strength)
    {
        if (glow is not null)
        {
            glow.color = on ? colour.WithAlpha(strength) : Color.Clear;
        }
    }
}
