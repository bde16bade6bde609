namespace DiceBoard.Platform.Tweens;

/// <summary>
/// One run of a tween that is started again and again (<see cref="Tweener.Restart{T}"/>). The handle reaches only the
/// run it was made for: once the tween is started again, a handle of an earlier run reads inactive and its calls do
/// nothing, so a stale handle can never stop, complete or hook the run that followed.
/// </summary>
public readonly struct TweenHandle
{
    private readonly Tween? tween;
    private readonly int generation;

    internal TweenHandle(Tween tween)
    {
        this.tween = tween;
        generation = tween.Generation;
    }

    /// <summary>True while the handle's run goes on.</summary>
    public bool IsActive => IsCurrent && tween!.IsActive;

    /// <summary>True when the handle's run reached its end (false once the tween was started again).</summary>
    public bool IsComplete => IsCurrent && tween!.IsComplete;

    private bool IsCurrent => tween is not null && tween.Generation == generation;

    /// <summary>Stops the handle's run without completing it.</summary>
    public void Kill()
    {
        if (IsCurrent)
        {
            tween!.Kill();
        }
    }

    /// <summary>Jumps the handle's run to its end and runs its completion actions.</summary>
    public void Complete()
    {
        if (IsCurrent)
        {
            tween!.Complete();
        }
    }

    /// <summary>Runs <paramref name="action"/> when the handle's run completes; ignored for a run that is over.</summary>
    public TweenHandle OnComplete(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsActive)
        {
            tween!.OnComplete(action);
        }

        return this;
    }
}
