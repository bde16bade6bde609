using DiceBoard.Platform.Core;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.Menu;

/// <summary>
/// A label's fade in, hold and fade out, run by its view every frame instead of a chain of tweens (a label that
/// shows on every hit would make three objects each time). From the frame after <see cref="Restart"/> the opacity
/// eases from where it stood to 1 over the fade-in, stays for the hold, then eases to 0 over the fade-out, on the
/// default tween curve. <see cref="Age"/> is the time since the start, for a view that moves the label too.
/// </summary>
internal sealed class LabelFade
{
    private float from;
    private int startFrame;

    /// <summary>Seconds since the fade started, or below 0 when it is not running.</summary>
    public float Age { get; private set; } = -1f;

    public void Restart(OpacityGroup group)
    {
        from = group.alpha;
        Age = 0f;
        startFrame = GameTime.FrameCount;
    }

    public void Stop() => Age = -1f;

    /// <summary>Moves the fade on by this frame's game time; false when it is not running (nothing written).</summary>
    public bool Advance(OpacityGroup group, float fadeIn, float hold, float fadeOut)
    {
        if (Age < 0f || GameTime.FrameCount == startFrame)
        {
            return Age >= 0f;
        }

        Age += GameTime.DeltaTime;
        var t = Age;
        if (t < fadeIn)
        {
            group.alpha = from + ((1f - from) * Eased(t / fadeIn));
        }
        else if (t < fadeIn + hold)
        {
            group.alpha = 1f;
        }
        else if (t < fadeIn + hold + fadeOut)
        {
            group.alpha = 1f - Eased((t - fadeIn - hold) / fadeOut);
        }
        else
        {
            group.alpha = 0f;
            Age = -1f;
        }

        return true;
    }

    /// <summary>The default tween curve at <paramref name="progress"/> (0 to 1).</summary>
    public static float Eased(float progress) => Easing.Evaluate(Tweener.DefaultEase, Math.Clamp(progress, 0f, 1f));
}
