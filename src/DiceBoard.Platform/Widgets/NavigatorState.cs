using DiceBoard.Platform.Core;
using DiceBoard.Platform.Reactive;

namespace DiceBoard.Platform.Widgets;

/// <summary>
/// The stack of a <see cref="Navigator"/>. Commands take effect at once, in the order they are given: a pushed route
/// is on the stack and starts its show animation; a popped route leaves the stack, hides, and then its page state is
/// disposed and its push completes with the pop's result. <see cref="NewRoot"/> drops every route on the stack at
/// once, without hide animations, and pushes one; a route already popped goes on hiding under it. Disposing the
/// navigator drops every route, hiding or not; a push on a disposed navigator completes at once with no result.
/// </summary>
public sealed class NavigatorState : State<Navigator>
{
    private readonly ObservableList<Route> stack = new(name: "navigator stack");
    private readonly ObservableList<Route> shown = new(name: "navigator routes shown");
    private List<Route>? dropping;

    /// <summary>The routes on the stack, bottom first (reads are tracked).</summary>
    public IReadOnlyList<Route> Routes => stack;

    /// <summary>The routes drawn, bottom first: those on the stack and those still hiding after a pop (reads are tracked).</summary>
    public IReadOnlyList<Route> VisibleRoutes => shown;

    /// <summary>The route in front, or null when the stack is empty (the read is tracked).</summary>
    public Route? Top => stack.Count == 0 ? null : stack[^1];

    public override ViewReference View => BuiltInViews.Navigator;

    internal ObservableList<Route> Stack => stack;

    internal ObservableList<Route> Shown => shown;

    /// <summary>Puts <paramref name="route"/> on top; the task completes with the result of its pop.</summary>
    public Task<object?> Push(Route route)
    {
        Open(route);
        return route.Popped;
    }

    /// <summary>Puts <paramref name="route"/> on top without waiting for its pop (no wait is made for it).</summary>
    public void Open(Route route)
    {
        ArgumentNullException.ThrowIfNull(route);
        if (IsDisposed)
        {
            route.Finish(null);
            return;
        }

        route.Attach(this);
        ReactiveScheduler.BeginBatch();
        try
        {
            stack.Add(route);
            shown.Add(route);
        }
        finally
        {
            ReactiveScheduler.EndBatch();
        }

        route.Show();
    }

    /// <summary>Pops the top route with <paramref name="result"/>; false when the stack is empty.</summary>
    public bool Pop(object? result = null)
    {
        var top = stack.Count == 0 ? null : stack.Peek()[^1];
        return top is not null && Pop(top, result);
    }

    /// <summary>
    /// Pops <paramref name="route"/> wherever it stands on the stack; false when it is not on it (already popped or
    /// replaced), so closing a window twice pops its route once.
    /// </summary>
    public bool Pop(Route route, object? result = null)
    {
        ArgumentNullException.ThrowIfNull(route);
        if (!ReferenceEquals(route.Navigator, this) || !route.IsActive)
        {
            return false;
        }

        stack.Remove(route);
        route.Hide(result);
        return true;
    }

    /// <summary>
    /// Replaces every route on the stack (dropped at once, their pushes complete with no result) by
    /// <paramref name="route"/>. A route already popped finishes its hide (the title fading out over the battle's
    /// page) and then completes as a pop does.
    /// </summary>
    public Task<object?> NewRoot(Route route)
    {
        ArgumentNullException.ThrowIfNull(route);
        DropAll(keepHiding: true);
        return Push(route);
    }

    protected internal override void InitState()
    {
        var navigator = Widget;
        if (navigator.RouteMap.TryGetValue(navigator.InitialRoute, out var make))
        {
            Push(make());
        }
        else
        {
            Log.Error($"Navigator has no route '{navigator.InitialRoute}'", this);
        }
    }

    protected override void OnDispose() => DropAll(keepHiding: false);

    /// <summary>A popped route has hidden: it leaves the routes shown and finishes with its pop's result.</summary>
    internal void RouteHidden(Route route)
    {
        shown.Remove(route);
        Finish(route, route.PopResult);
    }

    private void DropAll(bool keepHiding)
    {
        // The list is taken while in use: finishing a route may drop the routes of this navigator again.
        var routes = dropping ?? new List<Route>();
        dropping = null;
        var all = shown.Peek();
        for (var i = 0; i < all.Count; i++)
        {
            if (!keepHiding || all[i].IsActive)
            {
                routes.Add(all[i]);
            }
        }

        ReactiveScheduler.BeginBatch();
        try
        {
            stack.Clear();
            foreach (var route in routes)
            {
                shown.Remove(route);
            }
        }
        finally
        {
            ReactiveScheduler.EndBatch();
        }

        foreach (var route in routes)
        {
            Finish(route, null);
        }

        routes.Clear();
        dropping = routes;
    }

    private void Finish(Route route, object? result)
    {
        try
        {
            route.Finish(result);
        }
        catch (Exception e)
        {
            Log.Exception(e, this);
            Log.Error($"Route '{route.Settings.Name}' failed to close: {e.Message}", this);
        }
    }
}
