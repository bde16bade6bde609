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
/// </summary>
public abstract class Route
{
    private readonly Observable<float> animation;
    private readonly Observable<NavigatorState?> navigator = new(null);
    private readonly Computed<float> secondaryAnimation;
    private Computed<bool>? covered;

    // Made once: a route animates twice (show, hide) and more when a pop reverses a show.
    private Func<float>? readAnimation;
    private Action<float>? writeAnimation;
    private readonly TaskCompletionSource<object?> popped = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private StateHolder? content;

    protected Route(RouteSettings settings, float transitionDuration, float reverseTransitionDuration)
    {
        Settings = Guard.NotNull(settings);
        if (!(transitionDuration >= 0f) || !(reverseTransitionDuration >= 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(transitionDuration), "Transition durations must be zero or more.");
        }

        TransitionDuration = transitionDuration;
        ReverseTransitionDuration = reverseTransitionDuration;
        var names = DiagnosticNames.Route(settings.Name);
        animation = new Observable<float>(0f, name: names.Animation);
        secondaryAnimation = new Computed<float>(ComputeSecondaryAnimation, name: names.SecondaryAnimation);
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
    public IReadOnlyObservable<float> SecondaryAnimation => secondaryAnimation;

    /// <summary>True while a full-screen route stands above this one on the navigator's stack (the read is tracked).</summary>
    public bool IsCovered => (covered ??= new Computed<bool>(ComputeCovered, name: DiagnosticNames.Route(Settings.Name).Covered)).Value;

    /// <summary>The navigator the route was pushed on, or null before the push.</summary>
    public NavigatorState? Navigator => navigator.Peek();

    /// <summary>True from the push until the route is popped or replaced.</summary>
    public bool IsActive { get; private set; }

    /// <summary>Completes with the pop's result once the route has hidden and its state is gone (null when replaced).</summary>
    public Task<object?> Popped => popped.Task;

    /// <summary>The state of the route's widget tree (its page inside its transitions); built on first read.</summary>
    public State State => content?.Value ?? throw new InvalidOperationException($"Route '{Settings.Name}' is not on a navigator.");

    /// <summary>Builds the route's widget tree: its page wrapped in its transitions.</summary>
    public abstract Widget Build(IBuildContext context);

    internal void Attach(NavigatorState owner, StateHolder holder)
    {
        if (Navigator is not null || popped.Task.IsCompleted)
        {
            throw new InvalidOperationException($"Route '{Settings.Name}' was already pushed.");
        }

        navigator.Value = owner;
        content = holder;
        IsActive = true;
    }

    internal void Show()
    {
        Tweener.Kill(this);
        var duration = TransitionDuration * (1f - animation.Peek());
        if (duration <= 0f)
        {
            animation.Value = 1f;
            return;
        }

        Animate(1f, duration);
    }

    /// <summary>Leaves the stack and hides from where the animation stands; <paramref name="hidden"/> runs at the end.</summary>
    internal void Hide(Action hidden)
    {
        IsActive = false;
        Tweener.Kill(this);
        var duration = ReverseTransitionDuration * animation.Peek();
        if (duration <= 0f)
        {
            animation.Value = 0f;
            hidden();
            return;
        }

        Animate(0f, duration).OnComplete(hidden);
    }

    /// <summary>Disposes the page state and completes <see cref="Popped"/>; the route is done.</summary>
    internal void Finish(object? result)
    {
        IsActive = false;
        Tweener.Kill(this);
        var holder = content;
        content = null;
        try
        {
            holder?.Dispose();
        }
        finally
        {
            popped.TrySetResult(result);
        }
    }

    private Tween Animate(float end, float duration) =>
        Tweener.To(readAnimation ??= () => animation.Peek(), writeAnimation ??= v => animation.Value = v, end, duration)
            .SetEase(Ease.Linear)
            .SetUpdate(unscaled: true)
            .SetTarget(this);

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
