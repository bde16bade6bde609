using System.Numerics;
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

    protected override void OnEnable()
    {
        label ??= FindLabel();
        var root = Transform;
        Tweener.Kill(root);
        root.LocalScale = Vector3.Zero;
        var popTime = duration * 0.35f;

        // With reduced motion the effect grows to its size without overshooting.
        var peak = Common.UiPreferences.ReducedMotion ? 1f : overshoot;
        Tweener.Scale(root, new Vector3(peak, peak, 1f), popTime)
            .OnComplete(() => Tweener.Scale(root, Vector3.One, duration - popTime).SetEase(Ease.InOutQuad));

        if (label is not null)
        {
            var rect = label;
            Tweener.Kill(rect);
            rect.anchoredPosition = Vector2.Zero;

            // Canvas y grows downward, so rising is a negative offset.
            Tweener.To(() => rect.anchoredPosition, v => rect.anchoredPosition = v, new Vector2(0f, -rise), duration).SetTarget(rect)
                .OnComplete(Completed);
        }
        else
        {
            Tweener.To(() => 0f, _ => { }, 1f, duration).SetTarget(root).OnComplete(Completed);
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
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.GetComponent<RectTransform>() is { } rect)
            {
                return rect;
            }
        }

        return null;
    }
}
