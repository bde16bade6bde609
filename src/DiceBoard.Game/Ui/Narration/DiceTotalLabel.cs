using System.Globalization;
using System.Numerics;
using DiceBoard.Definitions;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Ui;
using DiceBoard.Ui.Common;
using DiceBoard.Ui.Menu;
using DiceBoard.Ui.WorldUi;

namespace DiceBoard.Ui.Narration;

/// <summary>
/// The total of a throw, large beside the dice for <see cref="Life"/> seconds once they land, in the thrower's
/// colour; it swells in (not with reduced motion) and fades out.
/// </summary>
internal sealed class DiceTotalLabel(OpacityGroup group, TextElement text, WorldUIProvider provider)
{
    public const float Life = 1.6f;
    private const float FadeOut = 0.4f;
    private const float Swell = 0.2f;

    /// <summary>Right of the dice, in world units.</summary>
    private static readonly Vector3 Offset = new(2.4f, 0f, 0f);

    /// <summary>The world-space UI lifts every label this far up the screen (over a unit's head); the total stays level with the dice.</summary>
    private const float WorldUiLift = 2.5f;

    private readonly float fontSize = text.fontSize;
    private float age = -1f;

    /// <summary>Hidden at its built size.</summary>
    public void Reset()
    {
        age = -1f;
        group.alpha = 0f;
        text.fontSize = fontSize;
    }

    public void Advance(BattleNarrationSystem narration, float deltaTime)
    {
        if (narration.ThrewThisFrame)
        {
            text.text = narration.LastTotal.ToString(CultureInfo.CurrentCulture);
            text.color = narration.LastThrower == CoreConstants.Units.PLAYER ? NarrationColors.Hero : NarrationColors.Rival;
            age = 0f;
        }

        if (age < 0f)
        {
            return;
        }

        age += deltaTime;
        if (age >= Life)
        {
            age = -1f;
            group.alpha = 0f;
            return;
        }

        group.alpha = age > Life - FadeOut ? (Life - age) / FadeOut : 1f;
        var swell = UiPreferences.ReducedMotion || age >= Swell ? 1f : 1.4f - (0.4f * age / Swell);
        text.fontSize = fontSize * swell;
        var up = Camera.Main?.Transform.Up ?? Vector3.UnitY;
        WorldLabelPlacement.Write(provider, narration.DiceCentre + Offset - (up * WorldUiLift));
    }
}
