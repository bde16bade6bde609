using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;
using DiceBoard.Platform.Tweens;
using DiceBoard.Platform.Ui;

namespace DiceBoard.Ui.WorldUi;

/// <summary>
/// The flying effect's own short animation, played each time the effect is taken out: the label pops up from
/// nothing, overshoots a little and settles while it rises, and at the end tells the effect's provider.
/// </summary>
public sealed class FlyingEffectPopAnimation : Component
{
    /// <summary>Seconds of the whole animation.</summary>
    public float duration = 0.6f;

    /// <summary>Canvas units the label rises (up on screen).</summary>
    public float rise = 40f;

    /// <summary>The largest scale of the pop.</summary>
    public float overshoot = 1.2f;

    /// <summary>The label that rises; the first rectangle under the effect when left empty.</summary>
    public RectTransform? label;

    // The animation is run here, frame by frame, as the tweens it once was would run it (from the frame after it
    // starts, in game time, with the same eases), so taking an effect out makes no tween objects.
    private Vector3 peak;
    private float popTime;
    private float popAge = -1f;
    private float settleAge = -1f;
    private float riseAge = -1f;
    private int startFrame;

    protected override void OnEnable()
    {
        label ??= FindLabel();
        var root = Transform;
        Tweener.Kill(root);
        root.LocalScale = Vector3.Zero;
        popTime = duration * 0.35f;

        // With reduced motion the effect grows to its size without overshooting.
        var most = Common.UiPreferences.ReducedMotion ? 1f : overshoot;
        peak = new Vector3(most, most, 1f);
        if (label is not null)
        {
            Tweener.Kill(label);
            label.anchoredPosition = Vector2.Zero;
        }

        popAge = riseAge = 0f;
        settleAge = -1f;
        startFrame = GameTime.FrameCount;
    }

    // Put away part-way (back to its pool), the effect is left as the animation would have left it.
    protected override void OnDisable()
    {
        if (popAge >= 0f || settleAge >= 0f)
        {
            Transform.LocalScale = Vector3.One;
        }

        if (riseAge >= 0f && label is { IsDestroyed: false } rect)
        {
            rect.anchoredPosition = new Vector2(0f, -rise);
        }

        popAge = settleAge = riseAge = -1f;
    }

    protected override void LateUpdate()
    {
        if (GameTime.FrameCount == startFrame || (popAge < 0f && settleAge < 0f && riseAge < 0f))
        {
            return;
        }

        var deltaTime = GameTime.DeltaTime;
        var root = Transform;
        if (settleAge >= 0f)
        {
            // Settling starts the frame after the pop ends, from the pop's peak.
            settleAge += deltaTime;
            var settle = duration - popTime;
            var t = settle > 0f ? settleAge / settle : 1f;
            root.LocalScale = t >= 1f ? Vector3.One : Vector3.Lerp(peak, Vector3.One, Easing.Evaluate(Ease.InOutQuad, t));
            if (t >= 1f)
            {
                settleAge = -1f;
            }
        }

        if (popAge >= 0f)
        {
            popAge += deltaTime;
            var t = popTime > 0f ? popAge / popTime : 1f;
            root.LocalScale = t >= 1f ? peak : Vector3.Lerp(Vector3.Zero, peak, Easing.Evaluate(Tweener.DefaultEase, t));
            if (t >= 1f)
            {
                popAge = -1f;
                settleAge = 0f;
            }
        }

        if (riseAge < 0f)
        {
            return;
        }

        riseAge += deltaTime;
        var rising = duration > 0f ? riseAge / duration : 1f;
        if (label is { IsDestroyed: false } rect)
        {
            var end = new Vector2(0f, -rise);
            rect.anchoredPosition = rising >= 1f ? end : Vector2.Lerp(Vector2.Zero, end, Easing.Evaluate(Tweener.DefaultEase, rising));
        }

        if (rising >= 1f)
        {
            riseAge = -1f;
            Completed();
        }
    }

    private void Completed()
    {
        if (!IsDestroyed && IsActiveAndEnabled)
        {
            SceneObject.GetComponent<FlyingEffectProvider>()?.OnAnimationCompleted();
        }
    }

    private RectTransform? FindLabel()
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }

        return null;
    }
}
