using System.Numerics;
using DiceBoard.Platform.Core;
using DiceBoard.Platform.Rendering;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tweens;

/// <summary>
/// Creates tweens and runs them once per frame at the player loop's tweens step (after the frame-loop
/// continuations, before views render), in the order they were created. A tween that fails while setting its
/// value is logged and stopped; the others go on.
/// </summary>
public static class Tweener
{
    /// <summary>The easing a tween has unless <see cref="Tween.SetEase"/> says otherwise (punches are linear).</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private static readonly List<Tween> tweens = new();

    /// <summary>Tweens running or waiting for their delay.</summary>
    public static int ActiveCount => tweens.Count(t => t.IsActive);

    /// <summary>Moves <paramref name="transform"/>'s world position to <paramref name="end"/>.</summary>
    public static Tween Move(Transform transform, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, end, duration, Vector3.Lerp, transform));

    /// <summary>Moves <paramref name="transform"/>'s position relative to its parent to <paramref name="end"/>.</summary>
    public static Tween LocalMove(Transform transform, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(transform, static t => ((Transform)t).LocalPosition, static (t, v) => ((Transform)t).LocalPosition = v, end, duration, Vector3.Lerp, transform));

    /// <summary>Scales <paramref name="transform"/> (its local scale) to <paramref name="end"/>.</summary>
    public static Tween Scale(Transform transform, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, end, duration, Vector3.Lerp, transform));

    /// <summary>Shakes <paramref name="transform"/>'s world position by <paramref name="strength"/> and back (see <see cref="PunchTween"/>).</summary>
    public static Tween PunchPosition(Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(transform, static t => ((Transform)t).Position, static (t, v) => ((Transform)t).Position = v, strength, duration, vibrato, elasticity, transform));

    /// <summary>Shakes <paramref name="transform"/>'s local scale by <paramref name="strength"/> and back.</summary>
    public static Tween PunchScale(Transform transform, Vector3 strength, float duration, int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(transform, static t => ((Transform)t).LocalScale, static (t, v) => ((Transform)t).LocalScale = v, strength, duration, vibrato, elasticity, transform));

    /// <summary>Fades <paramref name="target"/>'s opacity to <paramref name="end"/>.</summary>
    public static Tween Fade(IAlphaTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new ValueTween<float>(target, static t => ((IAlphaTarget)t).Alpha, static (t, v) => ((IAlphaTarget)t).Alpha = v, end, duration, Lerp, target));
    }

    /// <summary>Fills <paramref name="target"/> to <paramref name="end"/>.</summary>
    public static Tween FillAmount(IFillAmountTarget target, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        return Add(new ValueTween<float>(target, static t => ((IFillAmountTarget)t).FillAmount, static (t, v) => ((IFillAmountTarget)t).FillAmount = v, end, duration, Lerp, target));
    }

    /// <summary>Zooms <paramref name="camera"/> by tweening its orthographic size to <paramref name="end"/>.</summary>
    public static Tween OrthographicSize(Camera camera, float end, float duration)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return Add(new ValueTween<float>(camera, static t => ((Camera)t).OrthographicSize, static (t, v) => ((Camera)t).OrthographicSize = v, end, duration, Lerp, camera));
    }

    /// <summary>Tweens any float read by <paramref name="getter"/> and written by <paramref name="setter"/>.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, Lerp));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, Vector2.Lerp));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, Vector3.Lerp));

    /// <inheritdoc cref="To(Func{float}, Action{float}, float, float)"/>
    public static Tween To(Func<Color> getter, Action<Color> setter, Color end, float duration) =>
        Add(new ValueTween<Color>(getter, setter, end, duration, Color.LerpUnclamped));

    /// <summary>Starts running a tween built elsewhere (a custom <see cref="Tween"/> kind).</summary>
    public static T Add<T>(T tween)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.IsListed)
        {
            throw new InvalidOperationException("The tween is running already; start it again with Restart.");
        }

        tween.CreatedFrame = GameTime.FrameCount;
        tween.IsListed = true;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>
    /// Starts <paramref name="tween"/> again toward <paramref name="end"/> over <paramref name="duration"/>, as a fresh
    /// tween made in this frame would run (a run in progress is dropped without completing), and returns the handle of
    /// the new run. Handles and completion actions of earlier runs no longer reach it. A kept tween allocates nothing.
    /// </summary>
    public static TweenHandle Restart<T>(ValueTween<T> tween, T end, float duration)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Rearm(end, duration);
        return Relist(tween);
    }

    private static TweenHandle Relist(Tween tween)
    {
        tween.CreatedFrame = GameTime.FrameCount;
        if (!tween.IsListed)
        {
            tween.IsListed = true;
            tweens.Add(tween);
        }

        return new TweenHandle(tween);
    }

    /// <summary>As <see cref="Restart{T}(ValueTween{T}, T, float)"/>, a kept punch shaking again over <paramref name="duration"/>.</summary>
    public static TweenHandle Restart(PunchTween tween, float duration)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.Rearm(duration);
        return Relist(tween);
    }

    /// <summary>
    /// Stops every tween whose target is <paramref name="target"/> (compared by reference), without completing
    /// them unless <paramref name="complete"/> is set; returns how many were stopped.
    /// </summary>
    public static int Kill(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var count = 0;

        // The tweens there now, by index: completing one may start others (they are added at the end, not visited).
        var existing = tweens.Count;
        for (var i = 0; i < existing && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (tween.IsActive && ReferenceEquals(tween.Target, target))
            {
                if (complete)
                {
                    tween.Complete();
                }
                else
                {
                    tween.Kill();
                }

                count++;
            }
        }

        return count;
    }

    /// <summary>Completes every tween of <paramref name="target"/> at once; returns how many.</summary>
    public static int Complete(object target) => Kill(target, complete: true);

    /// <summary>True while a tween of <paramref name="target"/> runs or waits.</summary>
    public static bool IsTweening(object target) => tweens.Exists(t => t.IsActive && ReferenceEquals(t.Target, target));

    /// <summary>Drops every tween without running anything (hosts call this when they start).</summary>
    public static void Reset()
    {
        foreach (var tween in tweens)
        {
            tween.IsListed = false;
        }

        tweens.Clear();
    }

    /// <summary>The tweens step of the player loop: advances every tween created before this frame.</summary>
    internal static void Update()
    {
        var count = tweens.Count;
        for (var i = 0; i < count && i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.CreatedFrame == GameTime.FrameCount)
            {
                continue;
            }

            try
            {
                tween.Advance(tween.IsUnscaled ? GameTime.UnscaledDeltaTime : GameTime.DeltaTime);
            }
            catch (Exception e)
            {
                tween.Kill();
                Log.Exception(e, tween.Target);
            }
        }

        tweens.RemoveAll(static t => Drop(t));
    }

    internal static float Lerp(float a, float b, float t) => a + ((b - a) * t);

    private static bool Drop(Tween tween)
    {
        if (tween.IsActive)
        {
            return false;
        }

        tween.IsListed = false;
        return true;
    }
}
