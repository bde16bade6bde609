using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;
using DiceBoard.Platform.Tweens;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// One entry of a navigator's stack: a page with its show and hide animations. <see cref="Animation"/> runs from 0
/// to 1 over <see cref="TransitionDuration"/> when the route is pushed and back to 0 over
/// <see cref="ReverseTransitionDuration"/> when it is popped (in real time, so a paused game still animates its
/// windows). <see cref="SecondaryAnimation"/> is 1 while the route is uncovered and follows every full-screen route
/// above it down to 0; a popup above covers nothing. The route's page state lives as long as the route: it is
/// disposed when the hide animation ends, and then <see cref="Popped"/> completes with the result of the pop.
/// A route that has finished can be pushed again (<see cref="IsIdle"/>): it starts hidden, builds its page anew and
/// reuses its own animation, page holder and tween, so a window kept by its opener allocates next to nothing per visit.
/// </summary>
public abstract class Route
{
    private readonly Observable<float> animation;
    private readonly Observable<NavigatorState?> navigator = new(null);
    private Computed<float>? secondaryAnimation;
    private Computed<bool>? covered;

    // Kept for every run: a route animates twice a visit (show, hide), more when a pop reverses a show, and a route
    // pushed again runs the same tween, page holder and hidden action once more.
    private ValueTween<float>? tween;
    private TweenHandle running;
    private Action? hiddenAction;
    private Func<IBuildContext, Widget>? build;
    private StateHolder? content;

    // Made only when someone waits: most windows are pushed and forgotten.
    private TaskCompletionSource<object?>? popped;
    private bool finished;
    private bool visiting;
    private int visit;
    private object? result;

    protected Route(RouteSettings settings, float transitionDuration, float reverseTransitionDuration)
    {
        Settings = Guard.NotNull(settings);
        if (!(transitionDuration >= 0f) || !(reverseTransitionDuration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(transitionDuration), "Transition durations must be zero or more.");
        }

        TransitionDuration = transitionDuration;
        ReverseTransitionDuration = reverseTransitionDuration;
        animation = new Observable<float>(0f, name: DiagnosticNames.Route(settings.Name).Animation);
    }

    /// <summary>The route's name and modal type.</summary>
    public RouteSettings Settings { get; }

    /// <summary>Seconds the show animation takes.</summary>
    public float TransitionDuration { get; }

    /// <summary>Seconds the hide animation takes.</summary>
    public float ReverseTransitionDuration { get; }

    /// <summary>0 hidden, 1 shown.</summary>
    public IReadOnlyObservable<float> Animation => animation;

    /// <summary>1 uncovered; runs toward 0 with the show animation of a full-screen route above it.</summary>
    /// <remarks>Made on first read: only pages that fade under the windows above them follow it.</remarks>
    public IReadOnlyObservable<float> SecondaryAnimation =>
        secondaryAnimation ??= new Computed<float>(ComputeSecondaryAnimation, name: DiagnosticNames.Route(Settings.Name).SecondaryAnimation);

    /// <summary>True while a full-screen route stands above this one on the navigator's stack (the read is tracked).</summary>
    public bool IsCovered => (covered ??= new Computed<bool>(ComputeCovered, name: DiagnosticNames.Route(Settings.Name).Covered)).Value;

    /// <summary>The navigator the route was pushed on, or null before the push.</summary>
    public NavigatorState? Navigator => navigator.Peek();

    /// <summary>True from the push until the route is popped or replaced.</summary>
    public bool IsActive { get; private set; }

    /// <summary>True before the first push and once the route has finished: it may be pushed (again).</summary>
    public bool IsIdle => !visiting && !IsActive;

    /// <summary>
    /// Completes with the pop's result once the route has hidden and its state is gone (null when replaced): the wait
    /// of the route's current visit, or of its last one until it is pushed again.
    /// </summary>
    public Task<object?> Popped
    {
        get
        {
            popped ??= new TaskCompletionSource<object?>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (finished)
            {
                popped.TrySetResult(result);
            }

            return popped.Task;
        }
    }

    /// <summary>The state of the route's widget tree (its page inside its transitions); built on first read.</summary>
    public State State => visiting && content is not null
        ? content.Value
        : throw new InvalidOperationException($"Route '{Settings.Name}' is not on a navigator.");

    /// <summary>
    /// An action that pops the route's current (or coming) visit, and does nothing once that visit is over: the close of
    /// a page built for an earlier visit never pops the route pushed again. Build it with the page (one per visit).
    /// </summary>
    public Action Closer()
    {
        var current = visit;
        return () =>
        {
            if (visit == current)
            {
                Navigator?.Pop(this);
            }
        };
    }

    /// <summary>How many visits of the route have finished: a panel showing an earlier visit is not the current one's.</summary>
    internal int Visit => visit;

    /// <summary>The result the route was popped with, handed on when its hide ends.</summary>
    internal object? PopResult => result;

    /// <summary>Builds the route's widget tree: its page wrapped in its transitions.</summary>
    public abstract Widget Build(IBuildContext context);

    internal void Attach(NavigatorState owner)
    {
        if (!IsIdle)
        {
            throw new InvalidOperationException($"Route '{Settings.Name}' was already pushed.");
        }

        if (finished)
        {
            // Pushed again: a fresh visit, hidden at first, with a wait of its own.
            finished = false;
            popped = null;
            result = null;
            animation.Value = 0f;
        }

        if (content is null || !ReferenceEquals(content.Owner, owner))
        {
            content?.Dispose();
            content = new StateHolder(owner, build ??= Build);
        }

        navigator.Value = owner;
        visiting = true;
        IsActive = true;
    }

    internal void Show()
    {
        running.Kill();
        var duration = TransitionDuration * (1f - animation.Peek());
        if (duration <= 0f)
        {
            animation.Value = 1f;
            return;
        }

        Animate(1f, duration);
    }

    /// <summary>Leaves the stack and hides from where the animation stands; the navigator is told when it has hidden.</summary>
    internal void Hide(object? popResult)
    {
        IsActive = false;
        result = popResult;
        running.Kill();
        var duration = ReverseTransitionDuration * animation.Peek();
        if (duration <= 0f)
        {
            animation.Value = 0f;
            Hidden();
            return;
        }

        Animate(0f, duration).OnComplete(hiddenAction ??= Hidden);
    }

    /// <summary>Disposes the page state and completes <see cref="Popped"/>; the visit is over.</summary>
    internal void Finish(object? popResult)
    {
        IsActive = false;
        running.Kill();
        var holder = content;
        visiting = false;
        visit++;
        try
        {
            holder?.Release();
        }
        finally
        {
            result = popResult;
            finished = true;
            popped?.TrySetResult(popResult);
        }
    }

    private void Hidden() => Navigator?.RouteHidden(this);

    private TweenHandle Animate(float end, float duration)
    {
        if (tween is null)
        {
            tween = new ValueTween<float>(this, static r => ((Route)r).animation.Peek(), static (r, v) => ((Route)r).animation.Value = v, end, duration, Tweener.Lerp, this);
            tween.SetEase(Ease.Linear).SetUpdate(unscaled: true);
            Tweener.Add(tween);
            running = new TweenHandle(tween);
        }
        else
        {
            running = Tweener.Restart(tween, end, duration);
        }

        return running;
    }

    private float ComputeSecondaryAnimation()
    {
        var shown = navigator.Value?.Shown;
        if (shown is null)
        {
            return 1f;
        }

        var cover = 0f;
        for (var i = shown.IndexOf(this) + 1; i > 0 && i < shown.Count; i++)
        {
            var above = shown[i];
            if (above.Settings.ModalType == RouteModalType.Fullscreen)
            {
                cover = MathF.Max(cover, above.Animation.Value);
            }
        }

        return 1f - cover;
    }

    private bool ComputeCovered()
    {
        var stack = navigator.Value?.Stack;
        if (stack is null)
        {
            return false;
        }

        for (var i = stack.IndexOf(this) + 1; i > 0 && i < stack.Count; i++)
        {
            if (stack[i].Settings.ModalType == RouteModalType.Fullscreen)
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => $"{Settings.Name} ({Settings.ModalType})";
}
