using DiceBoard.Platform.Core;
using DiceBoard.Platform.Scenes;

namespace DiceBoard.Platform.Tweens;

/// <summary>
/// A value animated over time, run by <see cref="Tweener"/> at the tweens step of each frame. Set it up with
/// the builder calls right after creating it: <see cref="SetDelay"/>, <see cref="SetEase"/>,
/// <see cref="SetUpdate"/>, <see cref="SetTarget"/>, <see cref="OnComplete"/>.
/// <para>
/// Timing: a tween starts counting in the frame after it was created, by the scaled frame time (or the real
/// one when unscaled). Once its delay has passed it reads its start value, then eases toward the end; in the
/// first frame at or past delay + duration it sets the end value exactly, completes, and runs its completion
/// callbacks once. A tween whose target object was destroyed stops quietly, without completing.
/// </para>
/// </summary>
public abstract class Tween
{
    // The first completion on its own: most tweens have one, and it needs no list.
    private Action? completed;
    private List<Action>? moreCompleted;
    private bool started;

    protected Tween(float duration, object? target)
    {
        if (float.IsNaN(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more.");
        }

        Duration = duration;
        Target = target;
    }

    /// <summary>Seconds from the start value to the end value, not counting the delay.</summary>
    public float Duration { get; private set; }

    /// <summary>Seconds to wait before the tween starts moving.</summary>
    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Tweener.DefaultEase;

    /// <summary>Counted in real time, ignoring the time scale.</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>What the tween belongs to; <see cref="Tweener.Kill"/> stops the tweens of a target.</summary>
    public object? Target { get; private set; }

    /// <summary>Seconds counted so far, delay included.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Still running or waiting for its delay.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end value (by time or <see cref="Complete"/>).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>The frame it was created in; it first counts time in the next one.</summary>
    internal int CreatedFrame { get; set; }

    /// <summary>Counts the runs of a tween that is started again (<see cref="Tweener.Restart{T}"/>); a handle belongs to one run.</summary>
    internal int Generation { get; private set; }

    /// <summary>True while the tween is in the tweener's list (a tween started again is not added twice).</summary>
    internal bool IsListed { get; set; }

    public Tween SetDelay(float seconds)
    {
        if (float.IsNaN(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be zero or more.");
        }

        Delay = seconds;
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Count real time (<paramref name="unscaled"/> true) or scaled game time (the default).</summary>
    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Adds an action to run once when the tween completes (callbacks run in the order added).</summary>
    public Tween OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (completed is null)
        {
            completed = action;
        }
        else
        {
            (moreCompleted ??= new List<Action>()).Add(action);
        }

        return this;
    }

    /// <summary>Stops the tween where it is; it does not complete.</summary>
    public void Kill() => IsActive = false;

    /// <summary>Jumps to the end value now, completes and runs the completion callbacks.</summary>
    public void Complete()
    {
        if (!IsActive)
        {
            return;
        }

        StartOnce();
        ApplyEnd();
        Finish();
    }

    /// <summary>Reads the start value; called once, when the delay has passed.</summary>
    /// <summary>
    /// Makes the tween a fresh one for another run: elapsed time, delay, start value and completion actions of the run
    /// before are dropped, so no handle or action of that run reaches the new one. Ease, update mode and target stay.
    /// </summary>
    private protected void Rearm(float duration)
    {
        if (float.IsNaN(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be zero or more.");
        }

        Generation++;
        Duration = duration;
        Delay = 0f;
        Elapsed = 0f;
        started = false;
        IsActive = true;
        IsComplete = false;
        completed = null;
        moreCompleted?.Clear();
    }

    protected abstract void Begin();

    /// <summary>Sets the value for eased progress <paramref name="easedProgress"/> (0 start, 1 end).</summary>
    protected abstract void Apply(float easedProgress);

    /// <summary>Sets the exact end value.</summary>
    protected abstract void ApplyEnd();

    /// <summary>Counts <paramref name="deltaTime"/> seconds and moves the value.</summary>
    internal void Advance(float deltaTime)
    {
        if (!IsActive)
        {
            return;
        }

        if (IsTargetGone())
        {
            IsActive = false;
            return;
        }

        Elapsed += deltaTime;
        if (Elapsed < Delay)
        {
            return;
        }

        StartOnce();
        var progress = Duration > 0f ? (Elapsed - Delay) / Duration : 1f;
        if (progress >= 1f)
        {
            ApplyEnd();
            Finish();
        }
        else
        {
            Apply(Easing.Evaluate(Ease, progress));
        }
    }

    private void StartOnce()
    {
        if (!started)
        {
            started = true;
            Begin();
        }
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        if (completed is null)
        {
            return;
        }

        // An action may start the tween again: the actions of the run that ended stop there.
        var run = Generation;
        RunCompleted(completed);
        for (var i = 0; moreCompleted is not null && i < moreCompleted.Count && Generation == run; i++)
        {
            RunCompleted(moreCompleted[i]);
        }
    }

    private void RunCompleted(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e, Target);
        }
    }

    private bool IsTargetGone() => Target switch
    {
        SceneObject obj => obj.IsDestroyed,
        Transform transform => transform.SceneObject.IsDestroyed,
        Component component => component.SceneObject is null || component.SceneObject.IsDestroyed ||
                               !component.SceneObject.Components.Contains(component),
        _ => false,
    };
}
